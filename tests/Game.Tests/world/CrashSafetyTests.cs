/*
 * Starts the crash helper as a separate process over one data folder, kills it, and reads the
 * chunk files back after every kill. The helper reports on standard output: "ready", then "ack", a
 * chunk and an edit number for each edit. The highest number per chunk is carried across runs, and
 * Check compares it with the largest yRotation in that chunk's file. As the folder is kept between
 * runs, each helper starts from what the previous kill left behind.
 */
using System.Diagnostics;
using System.Text.Json;
using WyvernForge.Platform;
using Xunit.Abstractions;

namespace WyvernForge.Tests;

/// <summary>A process rewriting chunk files is killed at random moments; nothing it acknowledged may be lost.</summary>
public class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Runs = 30;

    private static Process StartHelper(string dataDir, int seed)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "WyvernForge.Game.CrashHelper.dll");
        Assert.True(File.Exists(dll), "the crash helper is built beside the tests");
        // Uses the host named by the environment variable when that file exists, otherwise
        // whichever dotnet the search path finds.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(psi)!;
    }

    [Fact]
    public void KilledWhileRewritingChunkFilesEveryFileParsesAndEveryAcknowledgedEditSurvives()
    {
        string root = Path.Combine(Path.GetTempPath(), "wyvernforge-crash-" + Guid.NewGuid().ToString("N"));
        // The fixed seed repeats the same delays, but process timing still varies, so the kills
        // don't land on identical writes.
        var random = new System.Random(12345);
        var lastAck = new Dictionary<int, int>();
        int totalAcks = 0, cutShort = 0;
        try
        {
            for (int run = 0; run < Runs; run++)
            {
                using var p = StartHelper(root, run + 1);
                var acks = new List<(int Chunk, int Number)>();
                var ready = new ManualResetEventSlim();
                var firstAck = new ManualResetEventSlim();
                // Runs on other threads than the test, hence the lock and the events. A null line
                // marks the end of the output.
                p.OutputDataReceived += (_, e) =>
                {
                    if (e.Data is null) return;
                    if (e.Data == "ready") ready.Set();
                    var parts = e.Data.Split(' ');
                    if (parts.Length == 3 && parts[0] == "ack")
                    {
                        lock (acks) acks.Add((int.Parse(parts[1]), int.Parse(parts[2])));
                        firstAck.Set();
                    }
                };
                p.BeginOutputReadLine();
                // Some runs die while loading, most in the middle of the write loop.
                if (run % 5 != 0) Assert.True(firstAck.Wait(TimeSpan.FromSeconds(20)), "the helper started writing");
                else ready.Wait(TimeSpan.FromSeconds(20));
                // Up to 119 ms more moves the kill to a different point of the work in each run.
                Thread.Sleep(random.Next(0, 120));
                if (p.HasExited) Assert.Fail($"the helper stopped by itself ({p.ExitCode}): {p.StandardError.ReadToEnd()}");
                p.Kill(entireProcessTree: true);
                // Without a timeout this also waits until the redirected output has been read to
                // its end, so acknowledgements printed just before the kill are counted.
                p.WaitForExit();
                lock (acks)
                    foreach (var (chunk, n) in acks)
                    {
                        lastAck[chunk] = Math.Max(lastAck.GetValueOrDefault(chunk), n);
                        totalAcks++;
                    }
                string folder = Path.Combine(root, "voxelGameSaves", "world2");
                if (Directory.Exists(folder)) cutShort += Directory.GetFiles(folder, ".*.tmp").Length;
                Check(root, lastAck);
            }
            output.WriteLine($"{Runs} kills, {totalAcks} acknowledged edits, {cutShort} writes cut short");
            // More than 120 acknowledgements are required, since a helper that hardly wrote would
            // pass the file checks without testing anything.
            Assert.True(totalAcks > Runs * 4, $"only {totalAcks} edits were acknowledged");
        }
        finally
        {
            // A failed cleanup must not replace the test's own result; a folder that was never
            // created also ends up in this catch.
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Check(string root, Dictionary<int, int> lastAck)
    {
        string folder = Path.Combine(root, "voxelGameSaves", "world2");
        // A helper killed while still loading may not have created the folder yet.
        if (!Directory.Exists(folder)) return;
        // A file set aside as unreadable means an earlier kill damaged it, even if a good one has
        // since taken its place.
        Assert.Empty(Directory.GetFiles(folder, "*" + ".unreadable-*"));
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            string text = File.ReadAllText(file);
            Assert.True(Json.TryDeserialize(text, out WorldData? data, out string? error), $"{Path.GetFileName(file)} does not parse: {error}");
            Assert.NotEmpty(data!.voxels);
        }
        foreach (var (chunk, n) in lastAck)
        {
            // The chunk number gives the x coordinate: chunk 3 is stored in "30,0,-10.json".
            string file = Path.Combine(folder, $"{chunk * 10},0,-10.json");
            Assert.True(File.Exists(file), $"chunk {chunk} lost its file");
            // The edit number is stored as a voxel's yRotation. It may exceed the acknowledged
            // one, as an edit can reach the disk just before the kill stops its acknowledgement.
            int newest = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("voxels").EnumerateArray()
                .Max(v => v.GetProperty("yRotation").GetInt32());
            Assert.True(newest >= n, $"chunk {chunk}: edit {n} was acknowledged but the file ends at {newest}");
        }
    }
}
