using System.Text.RegularExpressions;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// A player without the dragon lessons takes the pop-up's free dragon in the real window: after the
/// video, the hatch and the name, the lessons open the inventory on the dragon tab with the new
/// dragon ringed; a click on it carries on to the love lesson, with the dragon brought beside the player.
/// </summary>
public class DragonLessonsWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    // Scripted frames are 1/60 s. The adverts exist about 6 s in; the simulated video lasts 1 s.
    private const string Script = """
        1 move 640 360
        420 key V
        # the video has played: close it; then the egg, and the name
        600 click left 1228 52
        700 click left 640 400
        900 type Sparky
        902 key Enter
        960 key Enter
        # the ringed dragon, the first button of the dragon tab
        1080 click left 214 215
        """;

    [DisplayFact]
    public void AFreeDragonLeadsIntoTheDragonLessonsAtItsRingedButton()
    {
        string dir = SeededDataDir.Create(SeededDataDir.Settled);
        SeededDataDir.AfterFirstStart(dir, Limit, s =>
        {
            // Past the lessons of the controls, but not the dragon's; a first offer that is a dragon.
            s.SetBool(TutorialKeys.NewTutorialUser, false);
            s.SetBool(TutorialKeys.ControlsTutorialComplete, true);
            s.DeleteKey(FreeRewardKeys.TimeSinceDragon);
            s.SetFloat("SimulatedAds.VideoSeconds", 1f);
        });
        string script = Path.Combine(dir, "dragon-lessons.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var r = GameProcess.Run(Limit, "--data-dir", dir, "--seed", "4", "--ad-fill", "1", "--script", script, "--frames", "1260",
            "--shot", $"1050:{Shot("choose")}", "--shot", $"1250:{Shot("love")}", "--report-layout", "1050");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        string log = r.Output;
        int Line(string pattern)
        {
            var m = Regex.Match(log, pattern);
            Assert.True(m.Success, $"missing '{pattern}' in {dir}:\n{log}");
            return m.Index;
        }
        int named = Line(@"The new \w+ is named Sparky\.");
        int choose = Line(@"Tutorial step SelectDragon\.");
        int love = Line(@"Tutorial step Happiness\.");
        Assert.True(named < choose && choose < love, "the lessons come after the naming, in order");
        Assert.DoesNotMatch(new Regex("ERROR"), log);

        // The ring goes round the lesson's button, which lies on the dragon's own, all inside the window.
        static (int X, int Y, int W, int H) Rect(Match m) =>
            (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value));
        var ring = Rect(Regex.Match(log, @"Layout: Tutorial Screen/Highlight/Frame \| (-?\d+) (-?\d+) (\d+) (\d+)"));
        var button = Rect(Regex.Match(log, @"Layout: Tutorial Screen/Dragon Button \| (-?\d+) (-?\d+) (\d+) (\d+)"));
        Assert.True(button.W > 0 && ring.X <= button.X && ring.Y <= button.Y && ring.X + ring.W >= button.X + button.W && ring.Y + ring.H >= button.Y + button.H,
            $"the ring {ring} should surround the dragon's button {button}");
        Assert.True(ring.X >= 0 && ring.Y >= 0 && ring.X + ring.W <= 1280 && ring.Y + ring.H <= 720, $"the ring {ring} leaves the window");
        Assert.True(button.X < 214 && 214 < button.X + button.W && button.Y < 215 && 215 < button.Y + button.H, "the script's click lands on the ringed dragon");

        // The gold ring shows round the dragon on the screen.
        var chooseShot = PngImage.Load(Shot("choose"));
        Assert.True(Enumerable.Range(ring.X, 16).Select(x => chooseShot.Pixel(x, ring.Y + ring.H / 2)).Any(p => p.R > 200 && p.G > 140 && p.B < 120),
            "the gold ring should show round the dragon");
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
            Assert.False(settings.GetBool(TutorialKeys.DragonTutorialComplete));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
