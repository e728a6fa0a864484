using System.Diagnostics;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Compiles the world's paths while the window opens: a throwaway chunk is generated, meshed,
/// saved to text and baked into device vertices on a background thread, so the first world
/// frame finds that code ready. A failure here only costs the head start; it is logged.
/// </summary>
public static class RendererWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        var watch = Stopwatch.StartNew();
        try
        {
            var meshes = WorldWarmUp.Run();
            var mesh = new Mesh();
            var d = meshes.opaque;
            mesh.Set(d.vertices.AsSpan(), d.triangles.AsSpan(), d.uv.AsSpan());
            var baked = new BakedVertex[mesh.VertexCount];
            MeshBaker.Bake(mesh, Matrix4x4.CreateTranslation(-4990f, 0f, 3010f), Quaternion.Identity, Vector2.Zero, atlas: true, water: false, baked, new int[mesh.Triangles.Length]);
            LitVertex.Convert(baked, new LitVertex[baked.Length]);
            Log.Info($"World paths warmed in {watch.ElapsedMilliseconds} ms.");
        }
        catch (Exception e)
        {
            Log.Warning($"Warming the world's paths failed ({e.Message}); the first world frame compiles them instead.");
        }
    });
}
