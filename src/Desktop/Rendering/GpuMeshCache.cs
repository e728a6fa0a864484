using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Every renderer's device buffers. Still objects are baked in world space; objects that keep
/// moving switch to their own space and are placed by the device's world matrix, so neither a
/// still world nor a drifting cloud uploads anything frame after frame.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshRenderer, GpuMesh> cache = new();
    private readonly List<PointLight> reaching = new();
    private BakedVertex[] baked = new BakedVertex[4096];
    private LitVertex[] vertices = new LitVertex[4096];
    private int[] indices = new int[8192];

    /// <summary>Per atlas cell, whether the alpha test drops some of its texels (see <see cref="MeshBaker.SeeThroughCells"/>); empty: none.</summary>
    public bool[] SeeThroughCells { get; set; } = [];

    /// <summary>
    /// The device buffers of a renderer's mesh, rebuilt only when the mesh, its placement, its
    /// material's offset or the torches reaching it changed; never for the sun or ambient light.
    /// </summary>
    public GpuMesh Prepare(MeshRenderer r, GraphicsDevice device, int frame, List<PointLight> pointLights, RenderStats stats)
    {
        if (!cache.TryGetValue(r, out var gpu))
        {
            gpu = new GpuMesh();
            cache[r] = gpu;
        }
        gpu.LastUsedFrame = frame;
        var mesh = r.Mesh!;
        var m = r.Material!;
        // Torches that reach the mesh light it too; with none about this costs nothing.
        reaching.Clear();
        int pointStamp = 0;
        if (pointLights.Count > 0 && gpu.Vertices is not null)
            foreach (var pl in pointLights)
                if (pl.Reaches(gpu.BoundsMin, gpu.BoundsMax))
                {
                    reaching.Add(pl);
                    pointStamp = HashCode.Combine(pointStamp, pl);
                }
        // Nothing moved or changed since the last frame: no matrix or hash work at all.
        int transformVersion = r.Transform.Version;
        if (gpu.Vertices is not null && gpu.MeshVersion == mesh.Version && gpu.TransformVersion == transformVersion
            && gpu.PointStamp == pointStamp && gpu.Offset == m.TextureOffset && gpu.Mode == m.Mode && ReferenceEquals(gpu.Material, m))
            return gpu;
        gpu.TransformVersion = transformVersion;
        gpu.PointStamp = pointStamp;
        gpu.Offset = m.TextureOffset;
        gpu.Mode = m.Mode;
        gpu.Material = m;
        var rotation = r.Transform.Rotation;
        var world = r.Transform.LocalToWorld;
        gpu.World = world;
        bool isAtlas = m.Texture == "atlas";
        bool water = m.Mode == RenderMode.Water;
        int common = HashCode.Combine(pointStamp, m.TextureOffset, water, isAtlas);
        // Still objects are baked in world space (chunks meet without cracks); an object that keeps
        // moving is kept in its own space and placed (and lit) by the device, so moving costs no upload.
        int stamp = gpu.Dynamic ? HashCode.Combine(common, rotation) : HashCode.Combine(common, world);
        if (gpu.MeshVersion == mesh.Version && gpu.BuildStamp == stamp && gpu.Vertices is not null)
        {
            if (gpu.Dynamic) (gpu.BoundsMin, gpu.BoundsMax) = WorldBounds(gpu.LocalBounds, world);
            return gpu;
        }
        bool meshChanged = gpu.MeshVersion != mesh.Version || gpu.Vertices is null;
        if (!meshChanged && !gpu.Dynamic && HashCode.Combine(common, world) == stamp && ++gpu.Moves >= 2)
        {
            gpu.Dynamic = true;
            stamp = HashCode.Combine(common, rotation);
        }

        int n = mesh.VertexCount, k = mesh.Triangles.Length;
        if (baked.Length < n) baked = new BakedVertex[Math.Max(n, baked.Length * 2)];
        if (vertices.Length < n) vertices = new LitVertex[Math.Max(n, vertices.Length * 2)];
        if (indices.Length < k) indices = new int[Math.Max(k, indices.Length * 2)];
        int solid = MeshBaker.Bake(mesh, gpu.Dynamic ? Matrix4x4.Identity : world, rotation, m.TextureOffset, isAtlas, water, baked, indices,
            isAtlas ? SeeThroughCells : default, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(reaching), world);
        LitVertex.Convert(baked.AsSpan(0, n), vertices);
        gpu.Upload(device, vertices, n, indices, k);
        gpu.SolidTriangleCount = solid / 3;
        gpu.LocalBounds = mesh.Bounds();
        (gpu.BoundsMin, gpu.BoundsMax) = WorldBounds(gpu.LocalBounds, world);
        if (meshChanged && gpu.MeshVersion >= 0) stats.MeshUploads++;
        gpu.MeshVersion = mesh.Version;
        gpu.BuildStamp = stamp;
        stats.Uploads++;
        return gpu;
    }

    /// <summary>The world box around a local box under a transform.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds((Vector3 Min, Vector3 Max) local, Matrix4x4 world)
    {
        // Transforming the box's centre and half extents keeps it a box around the rotated mesh.
        Vector3 c = (local.Min + local.Max) * 0.5f, e = (local.Max - local.Min) * 0.5f;
        Vector3 wc = Vector3.Transform(c, world);
        Vector3 we = new(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        return (wc - we, wc + we);
    }

    /// <summary>Lets go of the buffers of destroyed renderers and of those not drawn for ten seconds or so.</summary>
    public void Evict(int frame)
    {
        foreach (var (r, gpu) in cache.Where(kv => kv.Key.IsDestroyed || frame - kv.Value.LastUsedFrame > 600).ToList())
        {
            gpu.Dispose();
            cache.Remove(r);
        }
    }

    public void Dispose()
    {
        foreach (var g in cache.Values) g.Dispose();
        cache.Clear();
    }
}
