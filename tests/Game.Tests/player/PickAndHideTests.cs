/*
 * Tests picking a block kind into the quick bar and hiding the interface. The pick test selects a
 * slot in an inventory fixture, picks a kind and checks the outcome, the slots and whether the
 * panel opened. The hide test builds an engine with a player and an InterfaceHider, then drives it
 * through control presses and a menu flag, running a frame after each change so the hider can
 * react.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests.Player;

[Collection(SharedStateCollection.Name)]
public class PickAndHideTests
{
    [Theory]
    // kind aimed at, unlocked first?, outcome, slot 2 holds afterwards, panel open, tab in front
    [InlineData(BlockType.Sand, false, PickOutcome.Picked, BlockType.Sand, false, null)]             // always unlocked
    [InlineData(BlockType.Glass, true, PickOutcome.Picked, BlockType.Glass, false, null)]
    [InlineData(BlockType.Glass, false, PickOutcome.Locked, BlockType.GravelGrass, true, "SPECIAL")] // its tab has the unlock offer
    [InlineData(BlockType.Rose, false, PickOutcome.Locked, BlockType.GravelGrass, true, "FLOWERS")]
    [InlineData(BlockType.Bark, false, PickOutcome.NotInInventory, BlockType.GravelGrass, false, null)]
    public void PickingPutsAnUnlockedKindIntoTheSelectedSlotElseOpensItsTab(BlockType kind, bool unlock, PickOutcome outcome,
        BlockType slot2, bool open, string? tab)
    {
        using var f = new InventoryFixture(InventoryFixture.Small);
        f.Run(1.5);
        if (unlock) f.Unlock(kind);
        // The pick goes into the selected slot, which holds GravelGrass beforehand, so finding
        // that kind there afterwards means nothing was replaced.
        f.Inventory.SelectBlockPress(2);

        Assert.Equal(outcome, f.Inventory.PickBlock(kind));
        Assert.Equal(slot2, f.QuickBar[2]);
        Assert.Equal(2, f.Inventory.selectedPos);
        Assert.Equal(open, f.Inventory.IsOpen);
        if (tab is not null) Assert.True(f.Engine.AllComponents.OfType<Toggle>().Single(t => t.Name == tab + " Tab").IsOn);
        // The other slots never change.
        Assert.Equal(new[] { BlockType.Grass, BlockType.Gravel, BlockType.Sand }, new[] { f.QuickBar[0], f.QuickBar[1], f.QuickBar[3] });
    }

    /// <summary>
    /// MenuOpen is the only state that can change here, so the hider sees no other reason to react.
    /// </summary>
    private sealed class Screens : IPlayerContext
    {
        public bool MenuOpen;
        public bool IsPlacingBlueprint => false;
        public bool IsBuilding => false;
        public bool IsTextFieldFocused => false;
        public bool IsMenuOpen => MenuOpen;
        public void BlueprintFollowLook() { }
    }

    [Theory]
    [InlineData("again")]
    [InlineData("back")]
    [InlineData("inventory")]
    [InlineData("menu")]
    public void HidingLeavesTheWorldAloneUntilTheKeyAgainTheBackKeyOrAnyMenu(string how)
    {
        var controls = new ControlState();
        var engine = new Engine(new EngineServices { Controls = controls });
        GameContext.Start(engine.ActiveScene);
        var player = PlayerRig.Create(engine);
        var screens = new Screens();
        var hider = engine.CreateObject("hider").AddComponent<InterfaceHider>();
        hider.Context = screens;
        hider.Player = player;
        engine.Frame(0.02);
        // The second frame, with the button up, ends the press. Without it the next call for the
        // same control would look like one long hold.
        void Press(string control)
        {
            controls.SetButton(control, true);
            engine.Frame(0.02);
            controls.SetButton(control, false);
            engine.Frame(0.02);
        }

        Press(ControlNames.HideInterface);
        Assert.True(UiSystem.Of(engine).Hidden);
        // Hiding covers more than the UI: the block holder on the player is switched off too and
        // must come back with the interface.
        Assert.False(player.blockHolder!.SceneObject.ActiveSelf);

        // Each way back starts from the same hidden state. The menu case presses no key at all:
        // the hider has to notice the open menu by itself within one frame.
        switch (how)
        {
            case "again": Press(ControlNames.HideInterface); break;
            case "back": controls.PressBack(); engine.Frame(0.02); break;
            case "inventory": Press(ControlNames.Inventory); break;
            default: screens.MenuOpen = true; engine.Frame(0.02); break;
        }
        Assert.False(UiSystem.Of(engine).Hidden);
        Assert.True(player.blockHolder.SceneObject.ActiveSelf);

        // With a menu up the key does not hide the interface under it.
        screens.MenuOpen = true;
        Press(ControlNames.HideInterface);
        Assert.False(UiSystem.Of(engine).Hidden);
    }
}
