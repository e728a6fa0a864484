/*
 * Exercises the blueprint menu from its requirement texts to its layout. Apart from the pure text
 * checks, a test builds a BlueprintRig, whose beforeStart callback can write unlock and tutorial
 * settings before the first engine frame, then drives the menu, the placer and the message box
 * frame by frame. Unlock flags in the settings decide whether an entry's press leads to placement,
 * a missing-block notice or an offer. The inventory, managers and dialogs are reached through
 * static instances, so the class belongs to the shared state collection.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests.Blueprints;

[Collection(SharedStateCollection.Name)]
public sealed class BlueprintMenuTests
{
    [Fact]
    public void The_missing_blocks_text_names_the_non_basic_kinds_in_order()
    {
        // Grass is marked Basic and must drop out of the sentence, while Wood and Glass keep their
        // input order.
        var required = new[]
        {
            new BlueprintRequirement(BlockType.Wood, BlockCategory.Special),
            new BlueprintRequirement(BlockType.Grass, BlockCategory.Basic),
            new BlueprintRequirement(BlockType.Glass, BlockCategory.Special),
        };
        Assert.Equal("Wood, Glass blocks\nare required to build this blueprint", BlueprintRequirement.Text(required));
        // Two Special kinds are joined by a comma above, but a Special kind followed by a House
        // kind is joined by "and".
        Assert.Equal("Glass and Door blocks\nare required to build this blueprint", BlueprintRequirement.Text([new(BlockType.Glass, BlockCategory.Special), new(BlockType.Door, BlockCategory.House)]));
        // The enum name CrosshatchWhite must be split into words for display.
        Assert.Equal("Crosshatch White and Door blocks\nare required to build this blueprint", BlueprintRequirement.Text([new(BlockType.CrosshatchWhite, BlockCategory.Special), new(BlockType.Door, BlockCategory.House)]));
    }

    [Fact]
    public void Every_building_needs_the_kinds_of_its_template_in_first_use_order()
    {
        using var rig = new BlueprintRig();
        var test = rig.Data.GetEntry(BlueprintType.Test)!.template;
        // The category comes from a callback, so the requirement code needs no inventory of its
        // own. A kind missing from the catalogue yields null here instead of throwing.
        var required = BlueprintRequirement.Of(test, k => InventoryController.Instance!.GetBlockObj(k)?.category);
        Assert.Equal(new[] { BlockType.StoneCobble, BlockType.Wood, BlockType.Door, BlockType.Roof }, required.Select(r => r.Kind));
        Assert.All(rig.Parts.Menu.entries, e => Assert.All(e.Entry.blockObjs, Assert.NotNull));
    }

    /// <summary>
    /// The rows go from nothing locked to Door alone to Door with Wood. In the last row Door is
    /// still missing, yet the basic blocks offer wins over the missing-block notice.
    /// </summary>
    [Theory]
    [InlineData(new BlockType[0], "Place")]
    [InlineData(new[] { BlockType.Door }, "MissingBlocks")]
    [InlineData(new[] { BlockType.Door, BlockType.Wood }, "BasicBlocksOffer")]
    public void A_build_button_places_or_says_what_is_missing(BlockType[] locked, string outcome)
    {
        using var rig = new BlueprintRig(beforeStart: r =>
        {
            // Unlocks everything except the row's kinds, so the outcome depends on those alone.
            // The inventory already exists at this point because the rig runs beforeStart after
            // building it.
            foreach (var e in InventoryController.Instance!.blockObjs)
                if (!locked.Contains(e.type)) r.Settings.SetInt(InventoryKeys.Unlocked(e.type), 1);
        });
        var entry = rig.Parts.Menu.entries.Single(e => e.Entry.blueprintType == BlueprintType.Test).Entry;
        Assert.Equal(locked.Length == 0, entry.IsReady());
        // Press reports the outcome as a value, and BuildOnClick below turns the same decision
        // into visible state. The enum is compared by name because the rows carry text.
        Assert.Equal(outcome, entry.Press().ToString());
        if (outcome == "MissingBlocks") Assert.Equal(BlockType.Door, Assert.Single(entry.missing).type);
        rig.Parts.Menu.Open();
        rig.Parts.Menu.BuildOnClick(entry);
        rig.Frames(1);
        // The outcomes exclude one another: one row starts placement, one shows the block item and
        // one opens a dialog. The menu closes only when placement starts.
        Assert.Equal(outcome == "Place", rig.Placer.IsPlacingBlueprint);
        Assert.Equal(outcome == "MissingBlocks", rig.Parts.Menu.blockItem!.IsShowing);
        Assert.Equal(outcome == "BasicBlocksOffer", QorMessageBox.IsShowingDialog());
        Assert.Equal(outcome != "Place", rig.Parts.Menu.IsOpen);
    }

    [Fact]
    public void With_a_town_hall_standing_its_entry_asks_first_and_the_count_shows()
    {
        using var rig = new BlueprintRig(beforeStart: r =>
        {
            // With all kinds unlocked, missing blocks cannot hide the town hall question. The
            // built flag and the kind count are separate settings, and this test sets both: the
            // count feeds the "Built: 1/1" label.
            foreach (var e in InventoryController.Instance!.blockObjs) r.Settings.SetInt(InventoryKeys.Unlocked(e.type), 1);
            r.Settings.SetInt(BlueprintKeys.TownHallBuilt, 1);
            r.Settings.SetInt(BlueprintKeys.KindCount(BlueprintType.TownHall), 1);
        });
        var menu = rig.Parts.Menu;
        var (hall, _, count) = menu.entries.Single(e => e.Entry.blueprintType == BlueprintType.TownHall);
        menu.Open();
        Assert.Equal("Built: 1/1", count.Text);
        Assert.Equal(BuildBlueprint.Outcome.NewTownHallQuestion, hall.Press());
        menu.BuildOnClick(hall);
        rig.Frames(1);
        Assert.True(rig.Parts.Sos.NewTownHallPopupOpen);
        // Confirming goes through the same click handler, but with the popup's own entry. That
        // entry must skip the question, or the player would be asked again instead of reaching
        // placement.
        menu.BuildOnClick(rig.Parts.Sos.popupEntry!);
        rig.Frames(2);
        Assert.True(rig.Placer.IsPlacingBlueprint);
        Assert.Equal(BlueprintType.TownHall, rig.Placer.currentEntry!.blueprintType);
    }

    [Fact]
    public void While_a_construction_is_paused_the_menu_key_offers_its_removal()
    {
        // Pausing and removing are allowed only once the tutorial settings are written.
        using var rig = new BlueprintRig(beforeStart: r => BlueprintRig.TutorialDone(r.Settings));
        rig.StartPlacing(BlueprintType.Test, 6, 20);
        rig.Placer.PlaceOnClick();
        // Press holds the button for one frame and releases it for another, so the pause has been
        // handled before the menu key is tried.
        rig.Press(BlueprintControls.Pause);
        Assert.True(rig.Manager.IsPaused);
        rig.Press(BlueprintControls.Menu);
        Assert.False(rig.Parts.Menu.IsOpen);
        Assert.StartsWith("REMOVE", QorMessageBox.Instance!.CurrentMessage!.Title, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_menu_steps_aside_for_the_unlock_reward_and_comes_back_with_the_entry_green()
    {
        using var rig = new BlueprintRig();
        bool covered = false;
        var menu = rig.Parts.Menu;
        // The callback captures the local variable, so changing covered later is seen by the menu
        // on its next frame.
        menu.Covered = () => covered;
        var (_, build, _) = menu.entries.Single(e => e.Entry.blueprintType == BlueprintType.Test);
        menu.Open();
        Assert.Equal(UiSprites.ButtonGrey, build.GetComponent<Image>()!.Sprite);

        covered = true;
        rig.Frames(1);
        Assert.False(menu.IsOpen);
        // IsOpen tells whether the menu is visible, while BlueprintMenuActive stays true when it
        // has only stepped aside. That difference lets it return without another click.
        Assert.True(menu.BlueprintMenuActive());
        // The unlocks arrive while the menu is hidden, so the green button proves that coming back
        // refreshes the entries.
        foreach (var e in InventoryController.Instance!.blockObjs) rig.Settings.SetInt(InventoryKeys.Unlocked(e.type), 1);
        covered = false;
        rig.Frames(1);
        Assert.True(menu.IsOpen);
        Assert.Equal(UiSprites.ButtonGreen, build.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Window size divided by scale gives 1280 x 720 for both rows that fit, and 640 x 360 and 320
    /// x 240 for the two that must scroll.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, false)]
    [InlineData(1920, 1080, 1.5f, false)]
    [InlineData(1280, 720, 2f, true)]
    [InlineData(800, 600, 2.5f, true)]
    public void The_menu_fits_the_window_and_its_entries_scroll_when_they_do_not(int width, int height, float scale, bool scrolls)
    {
        using var rig = new BlueprintRig();
        var ui = UiSystem.Of(rig.Engine);
        (ui.ScreenSize, ui.Scale) = (new System.Numerics.Vector2(width, height), scale);
        var menu = rig.Parts.Menu;
        menu.BlueprintMenuClick();
        rig.Frames(1);
        _ = ui.Canvases;
        ui.Layout();
        var list = menu.entryList!;
        // Half a unit of slack on each side keeps rounding in the layout from failing the test.
        static bool Inside(UiRect b, UiRect r) => b.Left >= r.Left - 0.5f && b.Top >= r.Top - 0.5f && b.Right <= r.Right + 0.5f && b.Bottom <= r.Bottom + 0.5f;
        var window = new UiRect(0, 0, width, height);
        var frame = list.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.True(Inside(frame, window), $"the menu at {frame} leaves the {width} x {height} window");
        Assert.True(Inside(list.Transform.Parent!.Find("Close")!.SceneObject.GetComponent<RectTransform>()!.ScreenBounds, window));
        Assert.Equal(scrolls, list.MaxOffset.Y > 0f);
        var view = list.RectTransform.ScreenBounds;
        var last = menu.entries[^1].Build.GetComponent<RectTransform>()!;
        // The last entry is the first to be cut off at the bottom, so its button lies inside the
        // view exactly when no scrolling is needed.
        Assert.Equal(!scrolls, Inside(last.ScreenBounds, view));

        // The wheel's way: to the end of the list, where the last building's button shows whole.
        list.ScrollToEnd();
        // Bounds are read after a new layout pass so that they reflect the scrolled offset.
        ui.Layout();
        Assert.True(Inside(last.ScreenBounds, view), $"the last build button at {last.ScreenBounds} should show in the list at {view}");
        menu.Close();
        menu.BlueprintMenuClick();
        ui.Layout();
        // Reopening must start at the top, even though the list was left at its end.
        Assert.Equal(0f, list.Offset.Y);
    }
}
