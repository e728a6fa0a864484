/*
 * Turns live particles into textured quads and sends them to the device in two groups, plain and
 * glowing. Draw walks the effects, writes four vertices per particle into one of two reused
 * arrays, copies camera and fog settings to the effect, and hands each filled array to Batch.
 * Batch splits an array into calls that 16-bit indices can reach, with EnsureIndices supplying the
 * shared quad pattern. Draw changes the blend, depth, rasterizer and sampler states and does not
 * restore them, so later drawing must set its own.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaVertex = Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture;

namespace WyvernForge.Desktop;

/// <summary>Draws the particle fields as camera-facing sprites from the atlas, glowing kinds added, the rest blended.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    /// <summary>
    /// Both arrays keep their size between frames and grow by doubling; how much of them is live is
    /// known only from the counters in Draw.
    /// </summary>
    private XnaVertex[] glow = new XnaVertex[1024];
    private XnaVertex[] plain = new XnaVertex[1024];
    private short[] quadIndices = [];

    public ParticleDrawer(GraphicsDevice device, Texture2D atlas)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, Texture = atlas, LightingEnabled = false };
        EnsureIndices(1024);
    }

    public int LastDrawCalls { get; private set; }

    /// <summary>Draws every field of the given effects; returns the number of particles drawn.</summary>
    public int Draw(List<ParticleEffect> effects, Dictionary<ParticleEffect, ParticleField> fields, Camera cam, Matrix4x4 view, Matrix4x4 projection, AlphaTestEffect fog)
    {
        LastDrawCalls = 0;
        int nGlow = 0, nPlain = 0, count = 0;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var forward = cam.Transform.Forward;
        // Forward (x, y, z) gives the horizontal vector (z, 0, -x) at right angles to it. Looking
        // straight up or down leaves almost no length, and normalizing that could give NaN, so the
        // X axis stands in.
        var flatRight = Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X) is { } fr && fr.LengthSquared() > 1e-6f ? fr : Vector3.UnitX);
        // Rain falls above the surface; a swimmer does not see it.
        bool underwater = cam.Effects.IsOn(CameraEffectNames.Underwater);
        foreach (var e in effects)
        {
            if (!cam.CullingMask.Contains(e.SceneObject.Layer) || !fields.TryGetValue(e, out var field)) continue;
            if (underwater && e.Kind == ParticleKinds.Rain) continue;
            var style = field.Style;
            var (u0, v0, u1, v1) = AtlasLayout.Uv(style.Sprite);
            // Device v runs down; a small inset keeps neighbouring cells out.
            const float inset = 1f / AtlasLayout.Pixels / 4f;
            // The atlas's v runs up and the device's runs down, so a cell from 0.75 to 1 becomes 0
            // to 0.25. That makes tv0 the sprite's top edge and tv1 its bottom.
            float tu0 = u0 + inset, tu1 = u1 - inset, tv0 = 1f - v1 + inset, tv1 = 1f - v0 - inset;
            foreach (var p in field.Particles)
            {
                float size = field.SizeOf(p) * 0.5f;
                var c = p.Colour;
                float alpha = c.A * ParticleField.Fade(p);
                Vector3 r = right, u = up;
                // Falling sprites stay upright in the world and turn only about the vertical, so
                // they do not tilt with the camera.
                if (style.Motion == ParticleMotion.Fall) { r = flatRight; u = Vector3.UnitY; }
                float a0 = tu0, a1 = tu1;
                // Swapping the u coordinates mirrors the sprite when the particle swims towards
                // the left of the view.
                if (style.Motion is ParticleMotion.Swim && Vector3.Dot(p.Velocity, right) < 0f) (a0, a1) = (a1, a0);
                // Premultiplied like the atlas; glowing kinds add their colour and leave what is behind.
                var col = style.Additive
                    ? new Microsoft.Xna.Framework.Color(c.R * alpha, c.G * alpha, c.B * alpha, 0f)
                    : new Microsoft.Xna.Framework.Color(c.R * alpha, c.G * alpha, c.B * alpha, alpha);
                // Both are references, so the resize below replaces the field itself and each n++
                // advances the right counter; plain copies would lose both.
                ref var target = ref style.Additive ? ref glow : ref plain;
                ref int n = ref style.Additive ? ref nGlow : ref nPlain;
                if (n + 4 > target.Length) Array.Resize(ref target, target.Length * 2);
                var pos = p.Position;
                float tall = style.Motion == ParticleMotion.Fall ? 2.5f : 1f;
                // The corners go bottom left, top left, top right, bottom right, and the pattern
                // in EnsureIndices depends on that order.
                target[n++] = new XnaVertex((pos - r * size - u * size * tall).ToXna(), col, new(a0, tv1));
                target[n++] = new XnaVertex((pos - r * size + u * size * tall).ToXna(), col, new(a0, tv0));
                target[n++] = new XnaVertex((pos + r * size + u * size * tall).ToXna(), col, new(a1, tv0));
                target[n++] = new XnaVertex((pos + r * size - u * size * tall).ToXna(), col, new(a1, tv1));
                count++;
            }
        }
        if (count == 0) return 0;
        effect.View = view.ToXna();
        effect.Projection = projection.ToXna();
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.FogEnabled = fog.FogEnabled;
        effect.FogColor = fog.FogColor;
        effect.FogStart = fog.FogStart;
        effect.FogEnd = fog.FogEnd;
        // Particles are hidden by nearer scenery already in the depth buffer but write no depth,
        // so overlapping sprites do not cut holes in each other.
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.PointClamp;
        // AlphaBlend computes source + destination × (1 - source alpha), so it also serves glowing
        // sprites, whose alpha is 0. They go last because a plain sprite drawn over them would dim
        // their light.
        if (nPlain > 0) Batch(plain, nPlain, BlendState.AlphaBlend);
        if (nGlow > 0) Batch(glow, nGlow, BlendState.AlphaBlend);
        return count;
    }

    private void Batch(XnaVertex[] v, int n, BlendState blend)
    {
        device.BlendState = blend;
        // 16-bit indices reach 16 384 quads per call.
        const int maxQuads = 16384;
        // With 20000 particles the first call takes 16384 quads and the second, starting at vertex
        // 65536, the other 3616. The start offset lets the indices begin at 0 again.
        for (int start = 0; start < n; start += maxQuads * 4)
        {
            int quads = Math.Min(maxQuads, (n - start) / 4);
            EnsureIndices(quads);
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, v, start, quads * 4, quadIndices, 0, quads * 2);
            }
            LastDrawCalls++;
        }
    }

    private void EnsureIndices(int quads)
    {
        if (quadIndices.Length >= quads * 6) return;
        // Growth at least doubles, so asking for 1025 quads after 1024 makes 2048. Batch asks for
        // at most 16384, so the cap below does not cut a request short.
        int q = Math.Max(quads, quadIndices.Length / 6 * 2);
        q = Math.Min(q, 16384);
        // Vertex numbers above 32767 turn negative in the cast, but the device reads the same 16
        // bits as unsigned: the last one, 65535, is stored as -1.
        quadIndices = new short[q * 6];
        for (int i = 0; i < q; i++)
        {
            // Clockwise on screen, like every other front face here (culling is off anyway).
            quadIndices[i * 6] = (short)(i * 4);
            quadIndices[i * 6 + 1] = (short)(i * 4 + 1);
            quadIndices[i * 6 + 2] = (short)(i * 4 + 2);
            quadIndices[i * 6 + 3] = (short)(i * 4);
            quadIndices[i * 6 + 4] = (short)(i * 4 + 2);
            quadIndices[i * 6 + 5] = (short)(i * 4 + 3);
        }
    }

    /// <summary>
    /// Only the effect is created here; the device and the atlas are left to whoever passed them
    /// in.
    /// </summary>
    public void Dispose() => effect.Dispose();
}
