namespace WyvernForge.Desktop;

/// <summary>What the last frame's drawing cost.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public int Vertices { get; internal set; }
    public int Triangles { get; internal set; }

    /// <summary>Meshes whose device buffers were (re)built this frame.</summary>
    public int Uploads { get; internal set; }

    /// <summary>Of those, the ones rebuilt because a mesh already on the device changed (new version), not its placement or light.</summary>
    public int MeshUploads { get; internal set; }
    public int MeshesDrawn { get; internal set; }
    public int MeshesCulled { get; internal set; }
    public int Particles { get; internal set; }

    /// <summary>CPU time spent in the renderer this frame, in milliseconds.</summary>
    public double CpuMilliseconds { get; internal set; }

    /// <summary>Of the CPU time: finding what to draw, and that plus sorting, preparing and drawing the opaque pass.</summary>
    public double CollectMilliseconds { get; internal set; }
    public double SortMilliseconds { get; internal set; }

    /// <summary>Of the CPU time: inside the device's mesh draw calls (with a software rasteriser this includes drawing).</summary>
    public double DeviceMilliseconds { get; internal set; }

    internal void Reset()
    {
        DrawCalls = Vertices = Triangles = Uploads = MeshUploads = MeshesDrawn = MeshesCulled = Particles = 0;
        CpuMilliseconds = CollectMilliseconds = SortMilliseconds = DeviceMilliseconds = 0;
    }
}
