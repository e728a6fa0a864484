using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>
/// The blueprint menu in the real window: the test shed's entry is grey while its roof kind is
/// locked; its missing-blocks pop-up shows the roof and plays the (simulated) video, the reward
/// screen shows the unlocked kinds, the menu comes back with the entry green and the pop-up gone,
/// and its build button starts the placement camera.
/// </summary>
public class BlueprintMenuJourneyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);
    private const string Spot = "60,40,60,0,25";

    // Window pixels at 1280 × 720: the shed's build button, the pop-up's video button, the advert's close button.
    private const string Script = """
        600 key B
        640 click left 632 661
        690 click left 830 580
        # the one-second advert: close it once the reward is earned
        810 click left 1228 52
        # the reward screen: a click skips its presentation, the next one closes it
        920 click left 640 620
        950 click left 640 620
        1020 click left 632 661
        1080 quit
        """;

    [DisplayFact]
    public void AGreyEntrysVideoOfferUnlocksItsKindsTurnsItGreenAndItsButtonStartsPlacing()
    {
        string dir = SeededDataDir.Create(SeededDataDir.Settled);
        SeededDataDir.AfterFirstStart(dir, Limit, settings =>
        {
            settings.SetInt(TutorialKeys.ControlsTutorialComplete, 1);
            settings.SetInt(TutorialKeys.BuildStableTutorial, 1);
            settings.SetBool(TutorialKeys.NewTutorialUser, false);
            // The shed needs cobble, wood, a door and roof: every kind is there but the roof, which the next house video unlocks.
            foreach (var kind in Enum.GetValues<BlockObj.BlockType>())
                if (kind != BlockObj.BlockType.Roof) settings.SetInt(InventoryKeys.Unlocked(kind), 1);
            settings.SetInt(InventoryKeys.HouseVideos, 3);
            settings.SetFloat(WyvernForge.Desktop.DesktopServiceKeys.AdVideoSeconds, 1f);
        });
        string script = Path.Combine(dir, "menu.txt");
        File.WriteAllText(script, Script);
        string Shot(string name) => Path.Combine(dir, name + ".png");

        var r = GameProcess.Run(Limit, "--data-dir", dir, "--teleport", Spot, "--script", script,
            "--shot", $"630:{Shot("1-grey")}", "--shot", $"680:{Shot("2-offer")}", "--shot", $"900:{Shot("3-reward")}",
            "--shot", $"1010:{Shot("4-green")}", "--shot", $"1070:{Shot("5-placing")}");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            Assert.True(settings.GetBool(InventoryKeys.Unlocked(BlockObj.BlockType.Roof)), "the video should unlock the roof");
            Assert.Equal(4, settings.GetInt(InventoryKeys.HouseVideos));
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        var grey = PngImage.Load(Shot("1-grey")).Pixel(550, 668);
        Assert.True(Math.Abs(grey.R - grey.G) < 16 && Math.Abs(grey.G - grey.B) < 16, $"the shed's button should be grey first, not {grey}");
        // The pop-up's light face beside its roof tile, then the green button once the roof is unlocked.
        Assert.Contains("Missing blocks: Test needs Roof (House)", r.Output);
        var offer = PngImage.Load(Shot("2-offer")).Pixel(230, 300);
        Assert.True(offer.R > 220 && offer.G > 200, $"the missing-blocks pop-up should show, not {offer}");
        var green = PngImage.Load(Shot("4-green")).Pixel(550, 668);
        Assert.True(green.G > green.R + 40 && green.G > green.B + 40, $"the shed's button should be green after the video, not {green}");
        // Placing: the placement hint's light bar across the top, where the menu's orange title was.
        var hint = PngImage.Load(Shot("5-placing")).Pixel(300, 44);
        Assert.True(hint.R > 230 && hint.G > 200 && hint.B < 215, $"the placement camera's hint should show, not {hint}");
        Assert.True(PngImage.Load(Shot("3-reward")).DistinctColours() > 12);
    }
}
