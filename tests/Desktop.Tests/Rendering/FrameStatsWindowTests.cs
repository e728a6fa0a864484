using System.Globalization;

namespace WyvernForge.Tests;

public class FrameStatsWindowTests
{
    [DisplayFact]
    public void TheFrameStatisticsHaveALinePerFrameAndTheSunComingUpBakesNoMesh()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string stats = Path.Combine(dir, "frames.tsv"), script = Path.Combine(dir, "wait.txt");
        // A script makes every frame 1/60 s, so the sun's change one second in falls inside the run.
        File.WriteAllText(script, "150 quit\n");
        var r = GameProcess.Run(TimeSpan.FromSeconds(150), "--data-dir", dir, "--teleport", "5,40,5", "--seed", "3", "--script", script, "--frame-stats", stats);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        var lines = File.ReadAllLines(stats);
        var header = lines[0].Split('\t');
        Assert.Equal(["frame", "update_ms", "draw_ms", "present_ms"], header.Take(4));
        var rows = lines.Skip(1).Select(l => l.Split('\t')).ToList();
        Assert.InRange(rows.Count, 140, 150);
        Assert.All(rows, row => Assert.Equal(header.Length, row.Length));
        int Column(string[] row, string name) => int.Parse(row[Array.IndexOf(header, name)], CultureInfo.InvariantCulture);
        Assert.True(rows.Sum(row => Column(row, "chunks_made")) > 9, "the world streams in");
        // After the first frames (block icons, models): meshes are baked only for the chunks rebuilt in that frame or the
        // one before (a rebuild uploads at its frame's end, up to four meshes), so a change of light re-bakes nothing.
        for (int i = 30; i < rows.Count; i++)
        {
            int baked = Column(rows[i], "meshes_baked"), built = Column(rows[i], "chunks_built") + Column(rows[i - 1], "chunks_built");
            Assert.True(baked <= 4 * built + 16, string.Join(' ', rows[i]));
        }
    }
}
