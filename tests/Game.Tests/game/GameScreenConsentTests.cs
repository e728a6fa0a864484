/*
 * Runs the whole game scene and checks when the consent dialog appears, how an answer clears it,
 * and who is spared it. Each test seeds the settings store through the callback it hands to the
 * fixture, then steps frames by hand. The menu and inventory singletons come from that scene, so
 * they are read only once the fixture has been built.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The in-game consent gate over the whole game screen.</summary>
[Collection("Services")]
public class GameScreenConsentTests
{
    /// <summary>A player past the migrations and the tutorial, aged 20, inside the area, who has not answered.</summary>
    private static void UnansweredAdult(ISettingsStore s)
    {
        s.SetInt("Played 1.9 Updatez", 1);
        s.SetInt("NewTutorial", 1);
        s.SetInt("ControlsTutorialComplete", 1);
        s.SetInt(ConsentKeys.HasSelectedAge, 1);
        s.SetInt(ConsentKeys.SelectedAge, 20);
        s.SetInt(PauseKeys.ControlsCardShown, 1);
    }

    [Fact]
    public void AMovingPlayerWhoMustStillAnswerSeesTheConsentDialogAndTheAnswerFreesTheActions()
    {
        using var f = new GameSceneFixture(UnansweredAdult);
        var popup = SettingsMenu.Instance!.consentPopup!;
        var inventory = InventoryController.Instance!;
        // The player falls in at start: moving asks for consent.
        f.Engine.RunFor(1.0, 1.0 / 30.0);
        Assert.True(popup.ActiveInHierarchy, "the consent dialog should show, not silence");
        Assert.True(inventory.IsOpen);
        Assert.True(f.Manager.buildState!.IsMenuOpen);

        // Single throws unless the dialog holds exactly one Yes button, so a missing or doubled
        // button fails here.
        popup.GetComponentsInChildren<Button>().Single(b => b.Name == "Yes").Press();
        f.Engine.Frame(0.02);
        Assert.False(popup.ActiveInHierarchy);
        Assert.Equal(1, f.Settings.GetInt(ConsentKeys.GdprPopupShown));
        // The inventory was open along with the dialog, so this toggle closes it. The player then
        // moves one unit and half a second passes, which must not bring the question back.
        inventory.ToggleInventory();
        f.Player.Transform.Position += new Vector3(1f, 0f, 0f);
        f.Engine.RunFor(0.5, 1.0 / 30.0);
        Assert.False(popup.ActiveInHierarchy);
        Assert.False(inventory.IsOpen);
    }

    [Fact]
    public void TheOpenInventoryOffersTheConsentQuestionAgainWhereItApplies()
    {
        using var f = new GameSceneFixture(s =>
        {
            UnansweredAdult(s);
            // With the answer already stored, a dialog seen later in this test comes from the
            // button press and not from the gate on moving.
            s.SetInt(ConsentKeys.GdprPopupShown, 1);
        });
        f.Engine.RunFor(0.5, 0.02);
        var inventory = InventoryController.Instance!;
        var choices = f.Engine.AllComponents.OfType<AdvertChoicesButton>().Single();
        Assert.False(choices.SceneObject.ActiveInHierarchy);
        inventory.ToggleInventory();
        f.Engine.Frame(0.02);
        Assert.True(choices.button!.SceneObject.ActiveInHierarchy);
        choices.button.Press();
        f.Engine.Frame(0.02);
        Assert.True(SettingsMenu.Instance!.consentPopup!.ActiveInHierarchy);

        // Offline the question cannot be answered: the button goes.
        f.Web.IsReachable = false;
        f.Engine.Frame(0.02);
        Assert.False(choices.button.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(20, 0)]
    public void ThoseTheGateDoesNotAskAreNeverShownTheDialog(int age, int inArea)
    {
        using var f = new GameSceneFixture(s =>
        {
            UnansweredAdult(s);
            // These writes must follow UnansweredAdult, whose age of 20 they replace. Age 12 is
            // inside the area but too young; age 20 is old enough but outside it.
            s.SetInt(ConsentKeys.SelectedAge, age);
            s.SetInt(ConsentKeys.InEEA, inArea);
        });
        f.Engine.RunFor(1.0, 1.0 / 30.0);
        Assert.False(SettingsMenu.Instance!.consentPopup!.ActiveInHierarchy);
        Assert.False(InventoryController.Instance!.IsOpen);
    }
}
