using System.Diagnostics;
using System.Globalization;

namespace WyvernForge.Desktop;

/// <summary>
/// The --frame-stats file: one tab-separated line per frame with the main thread's time in the
/// frame's update (input, the engine's tick and its end-of-frame routines), in drawing and in the
/// device's present, the part of drawing spent inside the device's draw calls (where a software
/// rasteriser does its vertex work), this frame's garbage collections by generation, the bytes the main thread
/// allocated, the managed heap, and the world's chunk work (chunks made, chunks rebuilt, chunk files
/// written), the meshes baked for the device, and the methods the main thread had compiled and the
/// milliseconds it spent compiling them (code a precompiled build lacks, or first uses). Every 3600th frame, after that frame is measured,
/// a full collection is forced and the live heap written in the last column, so memory growth
/// over a long run can be read without the garbage in between.
/// </summary>
public sealed class FrameStatsFile : IDisposable
{
    public const string Header = "frame\tupdate_ms\tdraw_ms\tpresent_ms\tdevice_ms\tgen0\tgen1\tgen2\talloc_kb\theap_mb\tchunks_made\tchunks_built\tchunks_saved\tmeshes_baked\tjit_methods\tjit_ms\tlive_mb";

    /// <summary>Frames between the forced full collections that measure the live heap.</summary>
    public const int LiveHeapEvery = 3600;

    private readonly StreamWriter writer;
    private readonly Func<int> meshesBaked;
    private readonly Func<double> deviceMs;
    private readonly int[] collections = new int[3];
    private long allocated, made, built, saved;
    private long compiled;
    private TimeSpan compiling;

    public FrameStatsFile(string path, Func<int> meshesBaked, Func<double> deviceMs)
    {
        this.meshesBaked = meshesBaked;
        this.deviceMs = deviceMs;
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
        writer.WriteLine(Header);
        Snapshot();
    }

    /// <summary>Writes one frame's line; the times are in milliseconds.</summary>
    public void Write(int frame, double update, double draw, double present)
    {
        var ci = CultureInfo.InvariantCulture;
        int g0 = GC.CollectionCount(0) - collections[0], g1 = GC.CollectionCount(1) - collections[1], g2 = GC.CollectionCount(2) - collections[2];
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocated;
        string live = "";
        if (frame % LiveHeapEvery == 0)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            live = (GC.GetTotalMemory(false) / (1024.0 * 1024.0)).ToString("F1", ci);
        }
        writer.WriteLine(string.Join('\t',
            frame.ToString(ci), update.ToString("F2", ci), draw.ToString("F2", ci), present.ToString("F2", ci), deviceMs().ToString("F2", ci),
            g0.ToString(ci), g1.ToString(ci), g2.ToString(ci), (alloc / 1024).ToString(ci),
            (GC.GetTotalMemory(false) / (1024.0 * 1024.0)).ToString("F1", ci),
            (ChunkCounters.Created - made).ToString(ci), (ChunkCounters.Built - built).ToString(ci), (ChunkCounters.Saved - saved).ToString(ci),
            meshesBaked().ToString(ci),
            (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled).ToString(ci),
            (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds.ToString("F1", ci), live));
        if (frame % 60 == 0) writer.Flush();
        Snapshot();
    }

    private void Snapshot()
    {
        for (int g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g);
        allocated = GC.GetAllocatedBytesForCurrentThread();
        made = ChunkCounters.Created;
        built = ChunkCounters.Built;
        saved = ChunkCounters.Saved;
        compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    }

    /// <summary>Starts the first frame's counts afresh, so they hold the frame and not the window's opening before it.</summary>
    public void BeginFirstFrame() => Snapshot();

    public void Dispose() => writer.Dispose();

    /// <summary>Milliseconds of a stopwatch reading, for the callers that time the phases.</summary>
    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
