/*
 * Checks, on a full game scene run frame by frame, how the pause menu, settings menu, controls
 * card and message box hand the screen to one another. A test builds a GameSceneFixture, runs it
 * until the world shows, then presses the back key or a button and reads which screen is open.
 * Tests about the menu first store ControlsCardShown, because the card would otherwise open by
 * itself and take the first back key. The fixture is disposed at the end of the test, and the
 * "Services" collection keeps these tests from running beside others in it.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>The pause menu on the back key and the controls card, on the whole game screen.</summary>
[Collection("Services")]
public sealed class PauseMenuTests
{
    /// <summary>
    /// An in-memory set of bindings that lets a test know and change what the card should print.
    /// Saving does nothing, so a change lasts only as long as the object.
    /// </summary>
    private sealed class Bindings : IKeyBindings
    {
        private readonly Dictionary<string, string[]> map = new(StringComparer.Ordinal)
        {
            ["Forward"] = ["key:W"], ["Left"] = ["key:A"], ["Back"] = ["key:S"], ["Right"] = ["key:D"],
            [ControlNames.Jump] = ["key:Space", "pad:A"], [ControlNames.Dig] = ["mouse:Left"],
        };

        public IEnumerable<string> Controls => map.Keys;
        /// <summary>
        /// A control without an entry gives an empty list, not null or an exception.
        /// </summary>
        public IReadOnlyList<string> Get(string control) => map.TryGetValue(control, out var l) ? l : [];
        public void Set(string control, params string[] inputs) => map[control] = inputs;
        public void Save(ISettingsStore settings, string control) { }
        public IReadOnlyList<string> DefaultsOf(string control) => [];
        public bool Accepts(string input) => true;
    }

    /// <summary>
    /// Single also checks the scene: it throws unless there is exactly one menu and one card.
    /// </summary>
    private static (PauseMenu Menu, ControlsCard Card) Parts(GameSceneFixture f) =>
        (f.Engine.AllComponents.OfType<PauseMenu>().Single(), f.Engine.AllComponents.OfType<ControlsCard>().Single());

    /// <summary>
    /// Presses the back key and runs two short frames, 0.04 s in all, so the asserts after it see
    /// the press already handled.
    /// </summary>
    private static void Back(GameSceneFixture f)
    {
        f.Controls.PressBack();
        f.Engine.Frame(0.02);
        f.Engine.Frame(0.02);
    }

    [Fact]
    public void TheBackKeyOpensThePauseMenuWithNothingOpenAndClosesItAgain()
    {
        using var f = new GameSceneFixture(s => s.SetBool(PauseKeys.ControlsCardShown, true));
        // The world-building screen is still up after one second and gone after nine, as the card
        // test shows, so the run must outlast it before keys are tried.
        f.Engine.RunFor(8, 0.05);
        var (menu, _) = Parts(f);
        Back(f);
        Assert.True(menu.IsOpen);
        Assert.False(f.Controls.CursorLocked);
        // The same press must not also bring up a message box, such as the quit question.
        Assert.Null(QorMessageBox.Instance!.CurrentMessage);

        Back(f);
        Assert.False(menu.IsOpen);

        // With the inventory open the back key closes the inventory, not into the pause menu.
        var inventory = f.Engine.AllComponents.OfType<InventoryController>().Single();
        inventory.ToggleInventory();
        Back(f);
        Assert.False(inventory.IsOpen);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void QuitAsksFirstAndOnlyYesQuits()
    {
        using var f = new GameSceneFixture(s => s.SetBool(PauseKeys.ControlsCardShown, true));
        int quits = 0;
        f.Engine.QuitRequested += () => quits++;
        f.Engine.RunFor(8, 0.05);
        var (menu, _) = Parts(f);
        menu.Open();
        menu.quitButton!.Press();
        f.Engine.Frame(0.02);
        var box = QorMessageBox.Instance!;
        Assert.Equal(("QUIT?", "Are you sure you want to quit the game?"), (box.CurrentMessage!.Title, box.CurrentMessage.Message));
        // NO must leave both the quit count and the menu as they were, which lets the same button
        // be pressed again for the YES case.
        box.Finish(QorMsgBoxResponse.NO);
        Assert.Equal(0, quits);
        Assert.True(menu.IsOpen);
        menu.quitButton.Press();
        f.Engine.Frame(0.02);
        box.Finish(QorMsgBoxResponse.YES);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsInPlaceOfTheMenu()
    {
        using var f = new GameSceneFixture(s => s.SetBool(PauseKeys.ControlsCardShown, true));
        f.Engine.RunFor(8, 0.05);
        var (menu, _) = Parts(f);
        menu.Open();
        menu.settingsButton!.Press();
        Assert.False(menu.IsOpen);
        Assert.True(SettingsMenu.Instance!.IsOpen);
        // The settings replaced the menu, so one back key returns to play and does not reopen the
        // menu.
        Back(f);
        Assert.False(SettingsMenu.Instance.IsOpen);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void WhilePausedGameTimeStandsStillThroughTheSettingsButTheRefillGoesOn()
    {
        using var f = new GameSceneFixture(s => s.SetBool(PauseKeys.ControlsCardShown, true));
        f.Engine.RunFor(8, 0.05);
        var (menu, _) = Parts(f);
        var fpc = f.Player.firstPersonController!;
        // With flying off and the player 60 units up, a fall is possible; otherwise an unchanged
        // height would prove nothing about the pause.
        fpc.fly = false;
        f.Player.Transform.Position = new Vector3(3f, 60f, 4f);
        fpc.SetPosition();

        var grass = InventoryController.Instance!.GetBlockObj(BlockObj.BlockType.Grass)!;
        int full = grass.AmountOfBlocks;
        // Takes one block away, so that reaching the full amount again can only come from the
        // refill.
        BlockSupply.UseOne(grass);

        menu.Open();
        // One frame passes before time and height are read, so the values compared later are those
        // of the paused game.
        f.Engine.Frame(0.05);
        double gameTime = f.Engine.Clock.Time;
        float y = f.Player.Transform.Position.Y;
        // A basic block's refill takes a minute of real time, paused or not.
        f.Engine.RunFor(61, 0.1);
        Assert.Equal(gameTime, f.Engine.Clock.Time);
        Assert.Equal(y, f.Player.Transform.Position.Y);
        Assert.Equal(full, grass.AmountOfBlocks);

        // The settings opened from the menu keep the game paused; closing them plays on.
        menu.settingsButton!.Press();
        f.Engine.RunFor(1, 0.05);
        Assert.Equal(gameTime, f.Engine.Clock.Time);
        Back(f);
        f.Engine.RunFor(0.5, 0.05);
        Assert.True(f.Engine.Clock.Time > gameTime);
        Assert.True(f.Player.Transform.Position.Y < y, "the player falls again");
    }

    [Fact]
    public void TheCardComesUpOnceOnTheFirstStartAfterTheWorldShowsAndReadsTheBindings()
    {
        // A first start without lessons (a new player's lessons teach the keys one at a time instead).
        using var f = new GameSceneFixture(s => s.SetInt(WorldKeys.NewTutorialMigration, 1));
        var (menu, card) = Parts(f);
        var bindings = new Bindings();
        // Must be set before the card opens, since the labels asserted below come from these
        // bindings.
        card.bindings = bindings;
        f.Engine.RunFor(1, 0.05);
        Assert.False(card.IsOpen); // the world-building screen is still up
        f.Engine.RunFor(8, 0.05);
        Assert.True(card.IsOpen);
        Assert.Equal(1, f.Settings.GetInt(PauseKeys.ControlsCardShown));
        // The four movement controls share one label, with the "key:" prefix dropped from each
        // input.
        Assert.Contains(card.keyLabels, l => l.Text == "W A S D");
        Assert.Contains(card.keyLabels, l => l.Text == "Space");

        // The back key closes the card, not into the pause menu.
        Back(f);
        Assert.False(card.IsOpen);
        Assert.False(menu.IsOpen);

        // From the pause menu it shows what is bound now, and closing it returns to the menu.
        bindings.Set(ControlNames.Jump, "key:J");
        menu.Open();
        menu.controlsButton!.Press();
        Assert.True(card.IsOpen);
        Assert.False(menu.IsOpen);
        Assert.Contains(card.keyLabels, l => l.Text == "J");
        card.okButton!.Press();
        Assert.True(menu.IsOpen);
    }

    [Fact]
    public void ASecondStartShowsNoCard()
    {
        using var f = new GameSceneFixture(s => s.SetBool(PauseKeys.ControlsCardShown, true));
        // Nine seconds matches the 1 + 8 seconds after which the card is open on a first start.
        f.Engine.RunFor(9, 0.05);
        Assert.False(Parts(f).Card.IsOpen);
    }
}
