/*
 * Drives the real game with a script of key and wheel events, then checks the quick bar and the
 * inventory panel by the order of the log lines and one pixel of a screenshot.
 */
namespace WyvernForge.Tests.UI;

public class InventoryWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void NumberKeysWheelAndInventoryKeyDriveTheQuickBarAndPanel()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "keys.txt"), shot = Path.Combine(dir, "open.png");
        // Key 3 picks slot index 2, wheel -1 steps on to 3, and two steps of +1 go back to 2 and
        // 1. The shot at 55 falls between the E at 44 and the quit at 60.
        File.WriteAllText(script, "20 key 3\n26 scroll -1\n32 scroll 1\n38 scroll 1\n44 key E\n60 quit\n");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--demo", "quickbar", "--script", script, "--shot", $"55:{shot}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        int three = r.Output.IndexOf("Quick bar slot 2 selected", StringComparison.Ordinal);
        // The slot 2 line is expected twice, so each search starts just past the previous hit.
        int wheelOn = r.Output.IndexOf("Quick bar slot 3 selected", three + 1, StringComparison.Ordinal);
        int wheelBack = r.Output.IndexOf("Quick bar slot 2 selected", wheelOn + 1, StringComparison.Ordinal);
        int wrapped = r.Output.IndexOf("Quick bar slot 1 selected", wheelBack + 1, StringComparison.Ordinal);
        int opened = r.Output.IndexOf("Inventory opened", StringComparison.Ordinal);
        // A missing line has index -1, which breaks the chain.
        Assert.True(three >= 0 && wheelOn > three && wheelBack > wheelOn && wrapped > wheelBack && opened > wrapped, r.Output);

        // The open panel's cream frame, below the block grid.
        var px = PngImage.Load(shot).Pixel(640, 505);
        Assert.True(px.R > 200 && px.G > 180 && px.B > 120, $"expected the cream panel, got {px}");
    }
}
