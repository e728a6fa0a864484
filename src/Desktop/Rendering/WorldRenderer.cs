using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace WyvernForge.Desktop;

/// <summary>
/// Draws the scene: for every camera that renders into a texture (block icons) and then every
/// screen camera in depth order, the opaque and alpha-tested meshes, the blended kinds back to
/// front, the water, the particles, what the camera carries (the held block, over everything with
/// a depth of its own), and the camera's full-screen effects. Device buffers are
/// rebuilt only when a mesh's version (or its lighting or texture offset) changes.
/// NOTE: main thread only; the host calls <see cref="Draw"/> once per frame after the engine's tick.
/// </summary>
public sealed class WorldRenderer : IDrawLayer, IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly Dictionary<ParticleEffect, ParticleField> fields = new();
    private readonly Dictionary<RenderTexture, RenderTarget2D> targets = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleEffect> effects = new();
    private readonly List<Camera> cameras = new();
    private readonly List<PointLight> pointLights = new();
    private readonly List<(float Distance, MeshRenderer Renderer, GpuMesh Gpu)> blended = new();
    private readonly List<(MeshRenderer Renderer, GpuMesh Gpu)> waters = new();
    private readonly List<(MeshRenderer Renderer, GpuMesh Gpu)> seeThrough = new();
    private readonly List<(MeshRenderer Renderer, GpuMesh Gpu)> held = new();
    private readonly Stopwatch watch = new();
    private Texture2D? atlas;
    private PixelImage? atlasImage;
    private AlphaTestEffect? effect;
    private BasicEffect? lit;
    private ParticleDrawer? particles;
    private ScreenEffects? screenEffects;
    private SkyDrawer? sky;
    private GraphicsDevice? device;
    private int frame;
    private int waterFrame = -1;
    private LightRig light;

    public int Order => 0;

    /// <summary>The last frame's figures.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Textures materials can name (<see cref="Material.Texture"/>): the atlas, named render textures, and whatever other layers add. Any other name draws plain white (vertex colours and the material's colour alone).</summary>
    public Dictionary<string, Texture2D> Textures { get; } = new(StringComparer.Ordinal);

    private Texture2D? white;

    /// <summary>Called when the atlas is on the device (at load, and again if the device is replaced).</summary>
    public event Action<Texture2D>? AtlasLoaded;

    /// <summary>Called after a camera has drawn into its render texture, with the device texture holding the picture.</summary>
    public event Action<RenderTexture, Texture2D>? TargetRendered;

    /// <summary>The atlas on the device, for other layers that draw block pictures.</summary>
    public Texture2D? Atlas => atlas;

    public void Load(DesktopContext context) => Load(context.Device);

    public void Load(GraphicsDevice graphicsDevice)
    {
        device = graphicsDevice;
        atlasImage = BlockAtlas.Generate();
        atlas = new Texture2D(device, atlasImage.Width, atlasImage.Height, false, SurfaceFormat.Color);
        // Premultiplied, as the device's stock effects blend and fog: a see-through colour then fades to the fog exactly.
        atlas.SetData(atlasImage.ToPremultipliedBytes());
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        Textures[AtlasTextureName] = atlas;
        AtlasLoaded?.Invoke(atlas);
        effect = new AlphaTestEffect(device) { VertexColorEnabled = true, Texture = atlas, AlphaFunction = CompareFunction.Greater };
        // Solid faces are lit by the device: the sun and the ambient light are parameters, so changing them bakes nothing.
        lit = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, Texture = atlas, LightingEnabled = true, PreferPerPixelLighting = false };
        lit.DirectionalLight1.Enabled = false;
        lit.DirectionalLight2.Enabled = false;
        lit.SpecularColor = Microsoft.Xna.Framework.Vector3.Zero;
        lit.EmissiveColor = Microsoft.Xna.Framework.Vector3.Zero;
        lit.DirectionalLight0.SpecularColor = Microsoft.Xna.Framework.Vector3.Zero;
        meshes.SeeThroughCells = MeshBaker.SeeThroughCells(atlasImage);
        particles = new ParticleDrawer(device, atlas);
        screenEffects = new ScreenEffects(device);
        sky = new SkyDrawer(device);
    }

    public void Draw(DesktopContext context) => Draw(context.Engine, context.Device);

    /// <summary>
    /// The cameras that draw into textures (block icons). NOTE: must run before anything is drawn
    /// to the screen in the frame, since switching the device's target back discards the screen's
    /// picture; the host runs it through <see cref="TargetPass"/>, first of all layers.
    /// </summary>
    public void DrawTargets(Engine engine, GraphicsDevice graphicsDevice)
    {
        BeginFrame(engine, graphicsDevice);
        bool any = false;
        foreach (var cam in cameras) any |= cam.TargetTexture is not null;
        if (!any) return;
        double t0 = watch.Elapsed.TotalMilliseconds;
        var screenTarget = device!.GetRenderTargets();
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is null) continue;
            var rt = TargetFor(cam.TargetTexture);
            device.SetRenderTarget(rt);
            ClearFor(cam, first: false);
            DrawCamera(engine, cam, rt.Width, rt.Height);
            cam.TargetTexture.DeviceTexture = rt;
            cam.TargetTexture.Version++;
            if (cam.TargetTexture.Name.Length > 0) Textures[cam.TargetTexture.Name] = rt;
            TargetRendered?.Invoke(cam.TargetTexture, rt);
        }
        device.SetRenderTargets(screenTarget);
        targetMilliseconds = watch.Elapsed.TotalMilliseconds - t0;
    }

    /// <summary>A layer that runs <see cref="DrawTargets"/> before every other layer.</summary>
    public IDrawLayer TargetPass => targetPass ??= new TargetLayer(this);

    private IDrawLayer? targetPass;
    private int begunFrame = -1;
    private double targetMilliseconds;

    private sealed class TargetLayer(WorldRenderer renderer) : IDrawLayer
    {
        public int Order => -2000;
        public void Load(DesktopContext context) { }
        public void Draw(DesktopContext context) => renderer.DrawTargets(context.Engine, context.Device);
    }

    private void BeginFrame(Engine engine, GraphicsDevice graphicsDevice)
    {
        if (begunFrame == engine.Clock.FrameCount && device == graphicsDevice) return;
        if (device is null || device != graphicsDevice) Load(graphicsDevice);
        begunFrame = engine.Clock.FrameCount;
        watch.Restart();
        Stats.Reset();
        targetMilliseconds = 0;
        frame++;
        light = LightRig.From(engine);
        Collect(engine);
        Stats.CollectMilliseconds = watch.Elapsed.TotalMilliseconds;
        AnimateWater(engine.Clock.UnscaledTime);
        StepParticles(engine.Clock.DeltaTime);
    }

    /// <summary>Draws every screen camera of the engine's scene (and the texture cameras first when they have not run this frame).</summary>
    public void Draw(Engine engine, GraphicsDevice graphicsDevice)
    {
        if (begunFrame != engine.Clock.FrameCount || device != graphicsDevice) DrawTargets(engine, graphicsDevice);
        double t1 = watch.Elapsed.TotalMilliseconds;
        int w = device!.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var screenTarget = device.GetRenderTargets();
        if (screenTarget.Length > 0 && screenTarget[0].RenderTarget is Texture2D t) (w, h) = (t.Width, t.Height);
        bool first = true;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not null) continue;
            ClearFor(cam, first);
            if (cam.Clear == CameraClear.Skybox && !cam.Effects.IsOn(CameraEffectNames.Underwater))
            {
                var vp = ViewMath.View(cam.Transform.Position, cam.Transform.Rotation) * ViewMath.Projection(cam.FieldOfView, w / (float)Math.Max(1, h), MathF.Max(0.01f, cam.NearClipPlane), MathF.Max(1f, cam.FarClipPlane));
                sky!.Draw(cam.BackgroundColor, SkyDrawer.HorizonRow(cam.Transform.Position, cam.Transform.Forward, vp, w, h), w, h);
            }
            first = false;
            DrawCamera(engine, cam, w, h);
            screenEffects!.Draw(cam, engine.Clock.UnscaledTime, w, h);
        }
        Evict();
        Stats.CpuMilliseconds = Stats.CollectMilliseconds + targetMilliseconds + (watch.Elapsed.TotalMilliseconds - t1);
        if (frame > WarmUpFrames)
        {
            cpuTimes.Add(Stats.CpuMilliseconds);
            collectTotal += Stats.CollectMilliseconds;
            opaqueTotal += Stats.SortMilliseconds;
            deviceTotal += Stats.DeviceMilliseconds;
            meshUploadsAfterWarmUp += Stats.MeshUploads;
            uploadsAfterWarmUp += Stats.Uploads;
        }
    }

    /// <summary>Frames at the start whose uploads and timings the summary leaves out (the world arriving).</summary>
    public const int WarmUpFrames = 10;

    private readonly TimeDistribution cpuTimes = new();
    private int meshUploadsAfterWarmUp, uploadsAfterWarmUp;
    private double collectTotal, opaqueTotal, deviceTotal;

    /// <summary>One line with the figures of the run so far: CPU time per frame in the renderer, the last frame's draw, and uploads after warm-up.</summary>
    public string Summary()
    {
        if (cpuTimes.Count == 0) return "Renderer: no frames after warm-up.";
        int n = cpuTimes.Count;
        double median = cpuTimes.Percentile(0.5), worst = cpuTimes.Worst;
        return FormattableString.Invariant(
            $"Renderer: {n} frames after warm-up; CPU per frame median {median:F2} ms, worst {worst:F2} ms; last frame {Stats.DrawCalls} draw calls, {Stats.Vertices} vertices, {Stats.MeshesDrawn} meshes drawn, {Stats.MeshesCulled} culled, {Stats.Particles} particles; uploads after warm-up {uploadsAfterWarmUp} ({meshUploadsAfterWarmUp} for changed meshes); mean {collectTotal / n:F2} ms finding what to draw, {opaqueTotal / n:F2} ms up to the end of the opaque pass, {deviceTotal / n:F2} ms in the device's draw calls.");
    }

    private void Collect(Engine engine)
    {
        renderers.Clear();
        effects.Clear();
        cameras.Clear();
        pointLights.Clear();
        foreach (var c in engine.AllComponents)
        {
            if (c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy) continue;
            switch (c)
            {
                case MeshRenderer r when r.Visible && r.Mesh is { IsEmpty: false } && r.Material is not null:
                    renderers.Add(r);
                    break;
                case ParticleEffect p:
                    effects.Add(p);
                    break;
                case Camera cam:
                    cameras.Add(cam);
                    break;
                case Light { Type: LightType.Point } l when l.Intensity > 0f && l.Range > 0f:
                    pointLights.Add(new PointLight(l.Transform.Position, l.Range, l.Intensity, l.Color));
                    break;
            }
        }
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }

    private void ClearFor(Camera cam, bool first)
    {
        // Under water nothing is seen past the murk, not even the sky.
        if (cam.Effects.IsOn(CameraEffectNames.Underwater))
        {
            device!.Clear(new XnaColor(UnderwaterFog.X, UnderwaterFog.Y, UnderwaterFog.Z));
            return;
        }
        // The host's clear layer has painted the sky behind the first screen camera already.
        if (first && cam.TargetTexture is null) return;
        switch (cam.Clear)
        {
            case CameraClear.Skybox or CameraClear.SolidColor:
                device!.Clear(cam.BackgroundColor.ToXna());
                break;
            case CameraClear.DepthOnly:
                device!.Clear(ClearOptions.DepthBuffer, XnaColor.Transparent, 1f, 0);
                break;
        }
    }

    /// <summary>NOTE: a texture's target lives as long as the renderer: icons are drawn once and shown for the whole run.</summary>
    private RenderTarget2D TargetFor(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var rt) && !rt.IsDisposed) return rt;
        rt = new RenderTarget2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        targets[texture] = rt;
        return rt;
    }

    private void DrawCamera(Engine engine, Camera cam, int width, int height)
    {
        var ct = cam.Transform;
        var view = ViewMath.View(ct.Position, ct.Rotation);
        float near = MathF.Max(0.01f, cam.NearClipPlane), far = MathF.Max(near + 0.1f, cam.FarClipPlane);
        var projection = ViewMath.Projection(cam.FieldOfView, width / (float)Math.Max(1, height), near, far);
        var frustum = new Microsoft.Xna.Framework.BoundingFrustum((view * projection).ToXna());
        var fx = effect!;
        // Vertices are baked in world space.
        fx.World = Microsoft.Xna.Framework.Matrix.Identity;
        fx.View = view.ToXna();
        fx.Projection = projection.ToXna();
        lit!.World = Microsoft.Xna.Framework.Matrix.Identity;
        lit.View = fx.View;
        lit.Projection = fx.Projection;
        ApplyLight();
        ApplyFog(engine.RenderSettings, cam, far);

        var cameraPos = ct.Position;
        blended.Clear();
        waters.Clear();
        seeThrough.Clear();
        held.Clear();
        device!.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.Default;
        device.RasterizerState = RasterizerState.CullCounterClockwise;
        device.SamplerStates[0] = SamplerState.PointClamp;

        foreach (var r in renderers)
        {
            if (!cam.CullingMask.Contains(r.SceneObject.Layer)) continue;
            var gpu = meshes.Prepare(r, device, frame, pointLights, Stats);
            if (gpu.TriangleCount == 0) continue;
            // What the camera carries (the block in the hand) is drawn over the world, below.
            if (r.Transform.IsChildOf(ct))
            {
                held.Add((r, gpu));
                continue;
            }
            var (min, max) = (gpu.BoundsMin, gpu.BoundsMax);
            if (frustum.Contains(new Microsoft.Xna.Framework.BoundingBox(min.ToXna(), max.ToXna())) == Microsoft.Xna.Framework.ContainmentType.Disjoint)
            {
                Stats.MeshesCulled++;
                continue;
            }
            switch (r.Material!.Mode)
            {
                case RenderMode.Opaque or RenderMode.Cutout when r.Material.Color.A >= 0.999f:
                    DrawMesh(r, gpu, blended: false);
                    break;
                // A see-through tint (ghost blocks) blends whatever the material's own pass.
                case RenderMode.Opaque or RenderMode.Cutout or RenderMode.Transparent:
                    blended.Add((Vector3.DistanceSquared(cameraPos, (min + max) * 0.5f), r, gpu));
                    break;
                case RenderMode.Water:
                    waters.Add((r, gpu));
                    break;
            }
        }

        // The see-through faces of all those meshes, with one switch to the alpha-tested effect.
        foreach (var (r, gpu) in seeThrough) DrawSeeThrough(r, gpu);
        Stats.SortMilliseconds += watch.Elapsed.TotalMilliseconds;
        if (blended.Count > 0)
        {
            blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            device.BlendState = BlendState.AlphaBlend;
            device.DepthStencilState = DepthStencilState.DepthRead;
            foreach (var (_, r, gpu) in blended) DrawMesh(r, gpu, blended: true);
        }
        if (waters.Count > 0)
        {
            // Water is seen from below too, so neither side is culled.
            device.BlendState = BlendState.AlphaBlend;
            device.DepthStencilState = DepthStencilState.DepthRead;
            device.RasterizerState = RasterizerState.CullNone;
            foreach (var (r, gpu) in waters) DrawMesh(r, gpu, blended: true);
        }

        int drawn = particles!.Draw(effects, fields, cam, view, projection, fx);
        Stats.Particles += drawn;
        if (drawn > 0) Stats.DrawCalls += particles.LastDrawCalls;

        if (held.Count > 0)
        {
            // A depth of its own: the ground, walls and water never cut into the hand.
            device.Clear(ClearOptions.DepthBuffer, XnaColor.Transparent, 1f, 0);
            device.BlendState = BlendState.Opaque;
            device.DepthStencilState = DepthStencilState.Default;
            device.RasterizerState = RasterizerState.CullCounterClockwise;
            seeThrough.Clear();
            foreach (var (r, gpu) in held) DrawMesh(r, gpu, blended: false);
            foreach (var (r, gpu) in seeThrough) DrawSeeThrough(r, gpu);
        }

        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.Default;
        device.RasterizerState = RasterizerState.CullCounterClockwise;
    }

    private static readonly Microsoft.Xna.Framework.Vector3 UnderwaterFog = new(0.12f, 0.34f, 0.5f);

    private void ApplyLight()
    {
        var fx = lit!;
        fx.AmbientLightColor = light.Base.ToXna();
        fx.DirectionalLight0.Enabled = light.SunIntensity > 0f;
        fx.DirectionalLight0.Direction = (-light.TowardSun).ToXna();
        fx.DirectionalLight0.DiffuseColor = light.Sun.ToXna();
    }

    private void ApplyFog(RenderSettings rs, Camera cam, float far)
    {
        var fx = effect!;
        fx.FogEnabled = rs.Fog;
        var fog = cam.Clear == CameraClear.Skybox ? SkyDrawer.Horizon(rs.FogColor) : rs.FogColor;
        fx.FogColor = new Microsoft.Xna.Framework.Vector3(fog.R, fog.G, fog.B);
        // The fog thickens toward the far clip so the world fades out instead of being cut off.
        fx.FogStart = far * 0.55f;
        fx.FogEnd = far * 0.98f;
        if (cam.Effects.IsOn(CameraEffectNames.Underwater))
        {
            fx.FogEnabled = true;
            fx.FogColor = UnderwaterFog;
            fx.FogStart = 1f;
            fx.FogEnd = MathF.Min(far, 22f);
        }
        lit!.FogEnabled = fx.FogEnabled;
        lit.FogColor = fx.FogColor;
        lit.FogStart = fx.FogStart;
        lit.FogEnd = fx.FogEnd;
    }

    // Solid faces go through the lit effect; see-through ones of an unblended pass wait for the alpha-tested pass after the opaque meshes.
    private void DrawMesh(MeshRenderer r, GpuMesh gpu, bool blended)
    {
        var m = r.Material!;
        int solid = blended ? gpu.TriangleCount : gpu.SolidTriangleCount;
        if (gpu.TriangleCount > solid) seeThrough.Add((r, gpu));
        if (solid > 0)
        {
            double t0 = watch.Elapsed.TotalMilliseconds;
            var fx = lit!;
            var texture = Textures.GetValueOrDefault(m.Texture) ?? white;
            if (fx.Texture != texture) fx.Texture = texture;
            fx.World = gpu.Dynamic ? gpu.World.ToXna() : Microsoft.Xna.Framework.Matrix.Identity;
            fx.DiffuseColor = new Microsoft.Xna.Framework.Vector3(m.Color.R, m.Color.G, m.Color.B) / MeshBaker.ColourScale;
            fx.Alpha = m.Color.A;
            fx.EmissiveColor = m.Glow > 0f ? fx.DiffuseColor * m.Glow : Microsoft.Xna.Framework.Vector3.Zero;
            device!.SetVertexBuffer(gpu.Vertices);
            device.Indices = gpu.Indices;
            Issue(fx, 0, solid);
            Stats.DeviceMilliseconds += watch.Elapsed.TotalMilliseconds - t0;
        }
        gpu.LastUsedFrame = frame;
        Stats.MeshesDrawn++;
        Stats.Vertices += gpu.VertexCount;
        Stats.Triangles += gpu.TriangleCount;
    }

    // The faces on see-through atlas cells, alpha-tested and lit evenly by the same light.
    private void DrawSeeThrough(MeshRenderer r, GpuMesh gpu)
    {
        var m = r.Material!;
        double t0 = watch.Elapsed.TotalMilliseconds;
        var fx = effect!;
        var texture = Textures.GetValueOrDefault(m.Texture) ?? white;
        if (fx.Texture != texture) fx.Texture = texture;
        fx.World = gpu.Dynamic ? gpu.World.ToXna() : Microsoft.Xna.Framework.Matrix.Identity;
        fx.DiffuseColor = new Microsoft.Xna.Framework.Vector3(m.Color.R, m.Color.G, m.Color.B) / MeshBaker.ColourScale * light.EvenLevel.ToXna();
        fx.Alpha = m.Color.A;
        fx.ReferenceAlpha = MeshBaker.AlphaTestReference;
        device!.SetVertexBuffer(gpu.Vertices);
        device.Indices = gpu.Indices;
        Issue(fx, gpu.SolidTriangleCount * 3, gpu.TriangleCount - gpu.SolidTriangleCount);
        Stats.DeviceMilliseconds += watch.Elapsed.TotalMilliseconds - t0;
    }

    private void Issue(Effect fx, int startIndex, int triangles)
    {
        foreach (var pass in fx.CurrentTechnique.Passes)
        {
            pass.Apply();
            device!.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, startIndex, triangles);
        }
        Stats.DrawCalls++;
    }

    /// <summary>The texture name of the block atlas on materials.</summary>
    private const string AtlasTextureName = "atlas";

    private void AnimateWater(double seconds)
    {
        int f = (int)(seconds * 3.0) % AtlasLayout.WaterFrames;
        if (f == waterFrame || atlas is null || atlasImage is null) return;
        waterFrame = f;
        // The water pass samples frame 0's cell; the other frames are copied into it in turn.
        const int s = AtlasLayout.CellPixels;
        var px = new XnaColor[s * s];
        int sx = (AtlasLayout.WaterFrame0.X + f) * s, sy = AtlasLayout.WaterFrame0.Y * s;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var p = atlasImage[sx + x, sy + y];
                px[y * s + x] = new XnaColor(p.R * p.A / 255, p.G * p.A / 255, p.B * p.A / 255, p.A);
            }
        atlas.SetData(0, new Microsoft.Xna.Framework.Rectangle(AtlasLayout.WaterFrame0.X * s, sy, s, s), px, 0, px.Length);
    }

    private void StepParticles(float dt)
    {
        foreach (var e in effects)
        {
            if (!fields.TryGetValue(e, out var field))
            {
                field = new ParticleField(e.Kind, e.GetHashCode());
                fields[e] = field;
            }
            field.Step(dt, e.Transform.Position, e.Extent, e.Color, e.Rate / NormalRate, e.IsPlaying, e.Loop, e.PlayCount, e.Transform.Forward);
        }
        if (fields.Count > effects.Count)
        {
            foreach (var dead in fields.Keys.Where(k => k.IsDestroyed || !k.SceneObject.ActiveInHierarchy).ToList()) fields.Remove(dead);
        }
    }

    /// <summary>An effect's <see cref="ParticleEffect.Rate"/> at this value spawns at its kind's own rate.</summary>
    public const float NormalRate = 10f;

    private void Evict()
    {
        if (frame % 60 != 0) return;
        meshes.Evict(frame);
        foreach (var (tex, rt) in targets.Where(kv => kv.Value.IsDisposed).ToList()) targets.Remove(tex);
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var rt in targets.Values) rt.Dispose();
        targets.Clear();
        atlas?.Dispose();
        white?.Dispose();
        effect?.Dispose();
        lit?.Dispose();
        particles?.Dispose();
        screenEffects?.Dispose();
        sky?.Dispose();
    }
}
