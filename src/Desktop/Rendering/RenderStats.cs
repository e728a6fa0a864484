namespace WyvernForge.Desktop;

/// <summary>What the last frame's drawing cost.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public int Vertices { get; internal set; }
    public int Triangles { get; internal set; }

    /// <summary>Meshes whose device buffers were (re)built this frame.</summary>
    public int Uploads { get; internal set; }
    public int MeshesDrawn { get; internal set; }
    public int MeshesCulled { get; internal set; }
    public int Particles { get; internal set; }

    /// <summary>CPU time spent in the renderer this frame, in milliseconds.</summary>
    public double CpuMilliseconds { get; internal set; }

    internal void Reset()
    {
        DrawCalls = Vertices = Triangles = Uploads = MeshesDrawn = MeshesCulled = Particles = 0;
        CpuMilliseconds = 0;
    }
}
