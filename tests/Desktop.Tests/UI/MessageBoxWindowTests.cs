/*
 * Plays two queued message boxes in the real game and checks that one click answers the first and
 * brings up the second. The click position comes from building the same box in an engine inside
 * the test process, so that layout must match the game's window. The log then proves the order of
 * events, and two screenshots show which buttons stood where.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class MessageBoxWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Where a message box button sits on a 1280 × 720 window at scale 1, from the same screen builder.</summary>
    private static Vector2 ButtonCentre(QorMsgBoxType type, Func<QorMessageBox, Button> pick)
    {
        var engine = new Engine();
        var ui = UiSystem.Of(engine);
        ui.ScreenSize = new Vector2(1280, 720);
        var box = QorMessageBoxScreen.Build(engine);
        try
        {
            // The order matters: one frame runs on the newly built box before Show, another after
            // it, and Layout runs last so that the bounds read below belong to the requested box
            // type.
            engine.Frame();
            QorMessageBox.Show("t", "m", type);
            engine.Frame();
            ui.Layout();
            return pick(box).RectTransform.ScreenBounds.Center;
        }
        finally
        {
            // Show is static and the test builds a box twice, so a box left behind could still
            // take the next call's request. The finally block removes it even when a step throws.
            engine.DestroyImmediate(box.SceneObject);
        }
    }

    [DisplayFact]
    public void AQueuedYesNoBoxIsAnsweredByAClickAndTheNextBoxAppears()
    {
        var yes = ButtonCentre(QorMsgBoxType.YES_NO, b => b.ButtonYes!);
        var ok = ButtonCentre(QorMsgBoxType.OK, b => b.ButtonOk!);
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "answer.txt"), before = Path.Combine(dir, "before.png"), after = Path.Combine(dir, "after.png");
        // The pointer rests on YES from 10, so the shot at 15 shows the first box before the click
        // at 20. The shot at 35 shows what followed, just before the quit at 40.
        File.WriteAllText(script, $"10 move {yes.X:0} {yes.Y:0}\n20 click {yes.X:0} {yes.Y:0}\n40 quit\n");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--demo", "messagebox", "--script", script,
            "--shot", $"15:{before}", "--shot", $"35:{after}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        int shown = r.Output.IndexOf("Message box showing: BUILD HERE?", StringComparison.Ordinal);
        int answered = r.Output.IndexOf("Demo message box YES_NO answered YES", StringComparison.Ordinal);
        int next = r.Output.IndexOf("Message box showing: NOT ENOUGH BLOCKS", StringComparison.Ordinal);
        // A missing line has index -1 and fails the chain, as does an answer logged before its box
        // was shown.
        Assert.True(shown >= 0 && answered > shown && next > answered, r.Output);
        // A second answer would mean that the single click had also reached the next box.
        Assert.Equal(1, CountOf(r.Output, "answered"));

        // Before: the green YES button under the pointer. After: the OK button in the middle, cream panel where YES was.
        var yesBefore = PngImage.Load(before).Pixel((int)yes.X - 70, (int)yes.Y);
        Assert.True(yesBefore.G > yesBefore.R + 40, $"expected the green YES button, got {yesBefore}");
        var img = PngImage.Load(after);
        var okPixel = img.Pixel((int)ok.X - 70, (int)ok.Y);
        Assert.True(okPixel.G > okPixel.R + 40, $"expected the green OK button, got {okPixel}");
        var formerYes = img.Pixel((int)yes.X - 70, (int)yes.Y);
        Assert.True(formerYes.R > 200 && formerYes.G > 180, $"expected the cream panel where YES was, got {formerYes}");
    }

    private static int CountOf(string text, string part)
    {
        // The search resumes one character after each hit, so overlapping matches count too: "aa"
        // occurs twice in "aaa".
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
