/*
 * Checks the buildings' menu, the stable pop-up and the kingdom's name as they work together in
 * the full game scene. Each test builds the fixture and runs one second of frames so the managers
 * have started before their singletons are used. After that, an action is followed by one frame
 * before its effect on other parts of the screen is read.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The buildings' menu and pop-ups as the whole game screen builds them.</summary>
[Collection("Services")]
public sealed class KingdomScreenTests
{
    [Fact]
    public void ForANewPlayerTheMenusEntriesNeedingLockedKindsAreGrey()
    {
        using var f = new GameSceneFixture();
        f.Engine.RunFor(1.0, 1.0 / 30.0);
        var hall = BlueprintMenu.Instance!.entries.Single(e => e.Entry.blueprintType == BlueprintType.TownHall).Entry;
        // The game screen is built before its managers wake: the entries must still have found their kinds.
        Assert.DoesNotContain(null, hall.blockObjs);
        // No kind is missing from the list, so the entry is not ready for another reason: a new
        // player has yet to unlock what it needs.
        Assert.False(hall.IsReady());
    }

    [Fact]
    public void TheInventorysStableHookShowsThePopupAndTheBackKeyClosesIt()
    {
        using var f = new GameSceneFixture();
        f.Engine.RunFor(1.0, 1.0 / 30.0);
        InventoryController.Instance!.Hooks.ShowStablePopup();
        f.Engine.Frame(1.0 / 30.0);
        Assert.True(StablePopup.Instance!.IsShowing);
        f.Controls.PressBack();
        f.Engine.Frame(1.0 / 30.0);
        Assert.False(StablePopup.Instance.IsShowing);
        // One press of the back key closes the pop-up only; it must not reach the pause menu as
        // well.
        Assert.False(f.Engine.AllComponents.OfType<PauseMenu>().Single().IsOpen);
    }

    [Fact]
    public void TheKingdomsNameStepsAsideWhileTheBuildingsMenuIsOpen()
    {
        using var f = new GameSceneFixture(s =>
        {
            s.SetInt(TutorialKeys.ControlsTutorialComplete, 1);
            s.SetInt(PauseKeys.ControlsCardShown, 1);
            // These flags and the name are stored before the scene is built, so it starts with a
            // kingdom already named and its badge showing.
            s.SetBool(CreatureKeys.DragonFeedingTutorial, true);
            s.SetBool(TutorialKeys.DragonTutorialComplete, true);
            s.SetBool(TutorialKeys.KingdomNameTutorialComplete, true);
            s.SetString(KingdomKeys.KingdomName, "Avalon");
        });
        f.Engine.RunFor(1.0, 1.0 / 30.0);
        var badge = f.Engine.AllComponents.OfType<KingdomMenu>().Single().nameKingdomButton!;
        Assert.True(badge.ActiveInHierarchy, "a named kingdom shows its name");

        BlueprintMenu.Instance!.Open();
        f.Engine.Frame(1.0 / 30.0);
        Assert.False(badge.ActiveInHierarchy, "the name would cover the menu's title");

        BlueprintMenu.Instance.Close();
        // The badge follows the menu's state when a frame runs, so one has to pass after closing
        // too.
        f.Engine.Frame(1.0 / 30.0);
        Assert.True(badge.ActiveInHierarchy);
    }
}
