namespace WyvernForge.Tests.Journey;

/// <summary>
/// In the real window: a stone brick placed and undone (the ground shows again and the notice says
/// so), the aimed-at grass picked into the selected slot with the middle button, and F1 hiding the
/// whole interface until it is pressed again.
/// </summary>
public class UndoPickHideWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(200);

    private const string Script = """
        # close the controls card of the first start, land, look down and hold the stone bricks of slot 2
        60 click left 640 585
        200 look 0 250
        205 key 2
        230 click right 640 360
        280 keydown LeftControl
        281 key Z
        283 keyup LeftControl
        320 click middle 640 360
        360 key F1
        400 key F1
        430 quit
        """;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 20 && p.G > p.B + 20;

    private static bool IsGrey((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - p.G) < 30 && Math.Abs(p.G - p.B) < 30 && p.R is > 40 and < 200;

    private static bool IsBlue((byte R, byte G, byte B, byte A) p) => p.B > p.R + 50;

    [DisplayFact]
    public void UndoPickAndTheCleanViewInTheRealWindow()
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, "shots", name + ".png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", "6,40,8", "--script", script, "--frames", "440",
            "--shot", $"225:{Shot("1-before")}", "--shot", $"260:{Shot("2-placed")}", "--shot", $"300:{Shot("3-undone")}",
            "--shot", $"340:{Shot("4-picked")}", "--shot", $"380:{Shot("5-hidden")}", "--shot", $"420:{Shot("6-shown")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        var before = PngImage.Load(Shot("1-before"));
        var placed = PngImage.Load(Shot("2-placed"));
        var undone = PngImage.Load(Shot("3-undone"));
        var picked = PngImage.Load(Shot("4-picked"));
        var hidden = PngImage.Load(Shot("5-hidden"));
        var shown = PngImage.Load(Shot("6-shown"));

        // Under the crosshair: grass, then the placed stone brick, then grass again.
        Assert.True(IsGreen(before.Pixel(640, 300)), $"grass before placing, not {before.Pixel(640, 300)}");
        Assert.True(IsGrey(placed.Pixel(640, 300)), $"the placed stone brick, not {placed.Pixel(640, 300)}");
        Assert.True(IsGreen(undone.Pixel(640, 300)), $"grass again after the undo, not {undone.Pixel(640, 300)}");
        // The notice strip above the quick bar covers the grass there.
        Assert.True(IsGreen(before.Pixel(380, 538)), $"grass beside the quick bar before, not {before.Pixel(380, 538)}");
        Assert.False(IsGreen(undone.Pixel(380, 538)), $"the undo notice should show, not {undone.Pixel(380, 538)}");

        // Slot 2 held stone bricks; the middle click took the aimed-at grass into it.
        Assert.True(IsGrey(undone.Pixel(581, 625)), $"slot 2 holds stone bricks, not {undone.Pixel(581, 625)}");
        Assert.True(IsGreen(picked.Pixel(581, 625)), $"slot 2 holds grass after picking, not {picked.Pixel(581, 625)}");

        // F1: no Settings button, no quick bar; F1 again: both back.
        Assert.True(IsBlue(picked.Pixel(90, 42)), $"the Settings button, not {picked.Pixel(90, 42)}");
        Assert.False(IsBlue(hidden.Pixel(90, 42)), $"no Settings button while hidden, not {hidden.Pixel(90, 42)}");
        Assert.True(IsBlue(shown.Pixel(90, 42)), $"the Settings button back, not {shown.Pixel(90, 42)}");
    }
}
