/*
 * Rebinds the jump control in the real game's settings panel through scripted clicks and keys,
 * then reads the result back from the settings database. Places first builds the same panel inside
 * the test process to learn where to click, which holds only while both use a 1280 × 720 window at
 * scale 1. The database is opened after the game has exited, so the tests see what was really
 * saved.
 */
using System.Numerics;
using WyvernForge.Desktop;
using WyvernForge.Platform;

namespace WyvernForge.Tests.UI;

public class SettingsWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Where the controls tab and the jump row sit on a 1280 × 720 window at scale 1, from the same builder.</summary>
    private static (Vector2 Tab, Vector2 JumpRow) Places()
    {
        var engine = new Engine();
        var ui = UiSystem.Of(engine);
        ui.ScreenSize = new Vector2(1280, 720);
        var menu = SettingsScreen.Build(engine, KeyBindings.Defaults());
        menu.Open();
        // The jump row belongs to tab 2, so that tab is shown before the frames and the layout
        // pass that give the row its place.
        menu.ShowTab(2);
        engine.Frame();
        engine.Frame();
        ui.Layout();
        // The lookup goes by object names, so renaming a part of the row makes this line throw.
        var row = menu.keyList!.content!.Find("Binding Jump/Control/Keys")!.SceneObject.GetComponent<RectTransform>()!;
        return (menu.tabButtons[2].RectTransform.ScreenBounds.Center, row.ScreenBounds.Center);
    }

    [DisplayFact]
    public void AClickedRowTakesThePressedKeyAndEscapeClosesThePanel()
    {
        var (tab, row) = Places();
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "rebind.txt"), waiting = Path.Combine(dir, "waiting.png");
        // The row waits for a key from the click at 10, which the shot at 15 records. K at 20 ends
        // the wait, so the Escape at 30 closes the panel.
        File.WriteAllText(script,
            $"5 click {tab.X:0} {tab.Y:0}\n10 click {row.X:0} {row.Y:0}\n20 key K\n30 key Escape\n40 quit\n");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--demo", "settings", "--script", script, "--shot", $"15:{waiting}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Contains("Settings closed.", r.Output);

        // The waiting row is gold.
        var p = PngImage.Load(waiting).Pixel((int)row.X - 150, (int)row.Y);
        Assert.True(p.R > 200 && p.G > 150 && p.B < 120, $"expected the gold waiting row, got {p}");

        // Drops the pooled connections of this process, so none is reused when the game's file is
        // opened.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var stored = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
        // The key and the pad input share one comma-separated value, and rebinding the key must
        // leave the pad entry in place.
        Assert.Equal("key:K,pad:A", stored.GetString("Binding.Jump"));
        var next = KeyBindings.Defaults();
        // Loading over fresh defaults, as a later start would need, must put the saved key first.
        next.Load(stored);
        Assert.Equal("key:K", next.Get(ControlNames.Jump)[0]);
    }

    [DisplayFact]
    public void CtrlHeldThenUBindsTheChordInTheRealWindow()
    {
        var (tab, row) = Places();
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "chord.txt");
        // Control is down from 20 to 28 and U arrives at 25. The row must therefore keep waiting
        // after Control alone and take the pair, which is stored as Control without its side.
        File.WriteAllText(script,
            $"5 click {tab.X:0} {tab.Y:0}\n10 click {row.X:0} {row.Y:0}\n20 keydown LeftControl\n25 key U\n28 keyup LeftControl\n40 quit\n");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--demo", "settings", "--script", script);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var stored = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
        Assert.Equal("key:Control+U,pad:A", stored.GetString("Binding.Jump"));
    }
}
