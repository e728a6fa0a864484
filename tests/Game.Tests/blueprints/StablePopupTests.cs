/*
 * Checks that the stable pop-up's back button appears only after a delay, that closing the pop-up
 * early cancels it, and that the blueprint button swaps the pop-up for the menu.
 */
namespace WyvernForge.Tests.Blueprints;

[Collection(SharedStateCollection.Name)]
public sealed class StablePopupTests
{
    [Fact]
    public void TheBackButtonComesAfterOneAndAHalfSecondsAndTheBlueprintButtonOpensTheMenu()
    {
        using var rig = new BlueprintRig();
        var popup = rig.Parts.Stable;
        popup.Show();
        rig.Frames(1);
        Assert.True(popup.IsShowing);
        Assert.False(popup.backButton!.SceneObject.ActiveSelf);
        // The frame counts bracket the delay: still hidden after 81 frames in all, shown after 96.
        rig.Frames(80);
        Assert.False(popup.backButton.SceneObject.ActiveSelf);
        rig.Frames(15);
        Assert.True(popup.backButton.SceneObject.ActiveSelf);

        popup.blueprintButton!.Press();
        Assert.False(popup.IsShowing);
        Assert.False(popup.backButton.SceneObject.ActiveSelf);
        Assert.True(rig.Parts.Menu.IsOpen);
    }

    [Fact]
    public void ClosedSoonAfterShowingTheBackButtonStaysHiddenUntilTheNextShow()
    {
        using var rig = new BlueprintRig();
        var popup = rig.Parts.Stable;
        popup.Show();
        rig.Frames(10);
        rig.Parts.Menu.ToggleMenu();
        // These frames outlast the delay, so a countdown that survived the closing would have
        // shown the button by now.
        rig.Frames(120);
        Assert.False(popup.IsShowing);
        Assert.False(popup.backButton!.SceneObject.ActiveSelf);
    }
}
