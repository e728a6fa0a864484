/*
 * Starts the game at a chosen window size, has it print the rectangles of its interface at given
 * frames, and checks those against the window. Both tests take the same path: GameProcess.Run,
 * then Layout to parse the output, then AssertInside for a reported frame. The first test walks
 * through the screens with a script, so the script's frame numbers and the report frames must stay
 * in step. The second opens its pop-up through a demo and needs no script.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using WyvernForge.Desktop;

namespace WyvernForge.Tests.UI;

/// <summary>
/// Every panel and button a player must reach lies inside the window, at the smallest supported
/// window, the common one and full HD: the controls card, the pause menu, the settings, the
/// inventory, the out-of-blocks pop-up and the message box.
/// </summary>
public class LayoutWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>
    /// One reported rectangle, with X and Y as its left and top edges in window pixels and Path as
    /// its slash-separated place in the interface tree.
    /// </summary>
    private sealed record Element(int Frame, string Path, float X, float Y, float W, float H);

    /// <summary>
    /// Reads the output line by line. A header line sets the current frame and records its window
    /// size, and the element lines after it belong to that frame until the next header. Other lines
    /// are skipped, and an element before any header would carry frame -1.
    /// </summary>
    private static List<Element> Layout(string output, out Dictionary<int, (int W, int H)> windows)
    {
        var list = new List<Element>();
        windows = new Dictionary<int, (int, int)>();
        int frame = -1;
        foreach (var line in output.Split('\n'))
        {
            var head = Regex.Match(line, @"Layout: frame (\d+) window (\d+)x(\d+)");
            if (head.Success)
            {
                frame = int.Parse(head.Groups[1].Value, CultureInfo.InvariantCulture);
                windows[frame] = (int.Parse(head.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(head.Groups[3].Value, CultureInfo.InvariantCulture));
                continue;
            }
            // For example, "Layout: Pause Menu/Frame | 440 -5 400 300" gives that path with X 440,
            // Y -5, W 400 and H 300. Positions may be negative so that an element off the left or
            // top edge is still read and can fail the bounds check.
            var m = Regex.Match(line, @"Layout: (.+) \| (-?\d+) (-?\d+) (\d+) (\d+)");
            if (!m.Success) continue;
            float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            list.Add(new Element(frame, m.Groups[1].Value.Trim(), F(2), F(3), F(4), F(5)));
        }
        return list;
    }

    private static void AssertInside(List<Element> elements, Dictionary<int, (int W, int H)> windows, int frame, params string[] mustShow)
    {
        // The lookup throws when the frame was not reported, so a run that printed no layout
        // cannot pass.
        var (w, h) = windows[frame];
        var here = elements.Where(e => e.Frame == frame).ToList();
        // The bounds check below sees only what was reported, so a panel that failed to open has
        // to be caught here. Names match the end of a path, which leaves the parents above them
        // free to change.
        foreach (var name in mustShow)
            Assert.True(here.Any(e => e.Path.EndsWith(name, StringComparison.Ordinal)), $"frame {frame}: no {name} among {string.Join(", ", here.Select(e => e.Path))}");
        // One pixel of slack on each side allows for rounded coordinates: in an 800 wide window a
        // right edge at 801 passes and one at 802 fails.
        foreach (var e in here)
            Assert.True(e.X >= -1 && e.Y >= -1 && e.X + e.W <= w + 1 && e.Y + e.H <= h + 1,
                $"{w}x{h}, frame {frame}: {e.Path} at {e.X},{e.Y} {e.W}x{e.H} is not inside the window");
        // A close button sits inside its own panel's frame.
        foreach (var c in here.Where(e => e.Path.EndsWith("/Close", StringComparison.Ordinal)))
        {
            // Of the frames above the button in the tree, the longest path is the nearest one. The
            // added slash stops "A/Frame" from claiming a button under "A/Frame2".
            var f = here.Where(e => e.Path.EndsWith("/Frame", StringComparison.Ordinal) && c.Path.StartsWith(e.Path + "/", StringComparison.Ordinal))
                .MaxBy(e => e.Path.Length);
            // A close button with no frame above it is held only to the window bounds.
            if (f is null) continue;
            Assert.True(c.X >= f.X - 1 && c.Y >= f.Y - 1 && c.X + c.W <= f.X + f.W + 1 && c.Y + c.H <= f.Y + f.H + 1,
                $"{w}x{h}, frame {frame}: {c.Path} is not inside {f.Path}");
        }
    }

    [DisplayTheory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryScreenOfTheGameFitsTheWindow(int width, int height)
    {
        // The script's click needs the scale because the button's offset from the middle grows
        // with it: at 1920 × 1080 the scale is 1.5, so the click goes to y = 540 - 6 = 534.
        float s = InterfaceScale.Auto(width, height);
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "layout.txt");
        // The pause menu's Settings button sits 4 units above the middle of the window.
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"""
            40 key Escape
            50 key Escape
            70 click left {width / 2} {height / 2f - 4 * s:F0}
            90 key Escape
            100 key E
            125 key E
            130 quit
            """));
        // Each report falls after the step that brings up its screen and before the next step: the
        // card at 35, the pause menu at 60 after two Escapes, the settings at 85 after the click
        // at 70, the inventory at 120 after the E at 100. Moving a step means moving its report
        // and shot too.
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--window", $"{width}x{height}", "--seed", "3", "--teleport", "6,30,8.5,0,20",
            "--script", script, "--report-layout", "35", "--report-layout", "60", "--report-layout", "85", "--report-layout", "120",
            "--shot", $"35:{Path.Combine(dir, "card.png")}", "--shot", $"60:{Path.Combine(dir, "pause.png")}",
            "--shot", $"85:{Path.Combine(dir, "settings.png")}", "--shot", $"120:{Path.Combine(dir, "inventory.png")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var elements = Layout(r.Output, out var windows);
        // The bounds are taken from the reported window, so it must first be shown to have the
        // requested size.
        Assert.Equal((width, height), windows[35]);
        AssertInside(elements, windows, 35, "Controls Card/Frame", "Controls Card/Frame/Header/Close", "Quick Bar/Slot 3", "Inventory Button");
        AssertInside(elements, windows, 60, "Pause Menu/Frame", "Pause Menu/Frame/Buttons/Quit");
        AssertInside(elements, windows, 85, "Settings Panel/Frame", "Settings Panel/Frame/Header/Close");
        AssertInside(elements, windows, 120, "Inventory Panel/Frame", "Inventory Panel/Frame/Close");
    }

    [DisplayTheory]
    [InlineData(800, 600, "outofblocks", "Frame")]
    [InlineData(800, 600, "messagebox", "Message Box/Panel/Frame")]
    [InlineData(1920, 1080, "outofblocks", "Frame")]
    public void PopUpsFitTheWindow(int width, int height, string demo, string frameName)
    {
        string dir = GameProcess.NewDataDir();
        // The report at frame 40 has to come before the run's 45 frames are over.
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--window", $"{width}x{height}", "--demo", demo, "--frames", "45", "--report-layout", "40");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var elements = Layout(r.Output, out var windows);
        AssertInside(elements, windows, 40, frameName);
    }
}
