/*
 * Drives the missing-blocks pop-up through a full BlueprintRig and, in a second class, checks the
 * wording of block and building names. ShedRig decides which kinds are missing by unlocking the
 * rest before the rig starts; OpenFor then picks a blueprint in the menu and returns the pop-up.
 * Tests press its buttons or keys and run frames so that timers and refreshes take effect. Video
 * ads are replaced through the static AdCalls.RewardedOverride, which a test that sets it must put
 * back to null in a finally block.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge.Tests.Blueprints;

/// <summary>The blueprint menu's missing-blocks pop-up: its tiles, its keys, its video and its way to the inventory.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class MissingBlocksPopupTests
{
    /// <summary>The test shed needs StoneCobble, Wood, Door and Roof, in that order; the last two are House kinds.</summary>
    private static BlueprintRig ShedRig(params BlockType[] locked) => new(beforeStart: r =>
    {
        // Kinds in the locked list are skipped, not marked as locked: they simply get no unlock
        // flag from here.
        foreach (var e in InventoryController.Instance!.blockObjs)
            if (!locked.Contains(e.type)) r.Settings.SetInt(InventoryKeys.Unlocked(e.type), 1);
    });

    /// <summary>
    /// Goes through the menu's own build click, so the pop-up appears by the same route as in play.
    /// Single throws if the menu has no entry, or more than one, for the type. Callers must have
    /// left at least one needed kind locked, or there is nothing for the pop-up to show.
    /// </summary>
    private static BlueprintUIItem OpenFor(BlueprintRig rig, BlueprintType type)
    {
        var menu = rig.Parts.Menu;
        menu.Open();
        menu.BuildOnClick(menu.entries.Single(e => e.Entry.blueprintType == type).Entry);
        rig.Frames(1);
        return menu.blockItem!;
    }

    /// <summary>
    /// Lists the active tiles as "position:label", such as "2:Door". Inactive tiles map to null,
    /// which OfType drops, while the position still counts them.
    /// </summary>
    private static string[] ShownTiles(BlueprintUIItem popup) =>
        popup.buttons.Select((b, i) => b.SceneObject.ActiveSelf ? $"{i}:{popup.names[i].Text}" : null).OfType<string>().ToArray();

    [Fact]
    public void Each_missing_kind_shows_in_the_tile_of_its_list_position_and_the_close_button_comes_after_a_second()
    {
        using var rig = ShedRig(BlockType.Door, BlockType.Roof);
        var popup = OpenFor(rig, BlueprintType.Test);

        Assert.True(popup.IsShowing);
        Assert.False(QorMessageBox.IsShowingDialog());
        Assert.True(rig.Parts.Menu.IsOpen);
        Assert.True(rig.Parts.Menu.BlueprintMenuActive());
        // Door and Roof are third and fourth in the shed's list, so they take tiles 2 and 3, and
        // tiles 0 and 1 stay hidden instead of the missing kinds moving up.
        Assert.Equal(["2:Door", "3:Roof"], ShownTiles(popup));
        // A clear colour would leave the tile active but its picture invisible.
        Assert.All(new[] { 2, 3 }, i => Assert.NotEqual(Color.Clear, popup.pictures[i].Color));
        Assert.Equal("Door and Roof blocks\nare required to build this blueprint", popup.moreBlocksText!.Text);
        Assert.Equal(BlockCategory.House, popup.blockCategory);

        Assert.False(popup.closeButton!.SceneObject.ActiveSelf);
        // Enough frames to outlast the close button's delay.
        rig.Frames(65);
        Assert.True(popup.closeButton.SceneObject.ActiveSelf);
        popup.closeButton.Press();
        Assert.False(popup.IsShowing);
        Assert.True(rig.Parts.Menu.IsOpen);
        Assert.Empty(ShownTiles(popup));
    }

    [Fact]
    public void The_back_key_closes_the_pop_up_first_and_then_the_menu_and_the_menu_key_closes_both()
    {
        using var rig = ShedRig(BlockType.Door);
        var menu = rig.Parts.Menu;
        var popup = OpenFor(rig, BlueprintType.Test);
        // ToggleMenu closes one layer per call: the pop-up while it shows, then the menu.
        menu.ToggleMenu();
        Assert.False(popup.IsShowing);
        Assert.True(menu.IsOpen);
        menu.ToggleMenu();
        Assert.False(menu.IsOpen);
        Assert.False(menu.BlueprintMenuActive());

        OpenFor(rig, BlueprintType.Test);
        // Unlike ToggleMenu, a single press of the menu key has to close both layers.
        rig.Press(BlueprintControls.Menu);
        Assert.False(popup.IsShowing);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void Enter_plays_the_video_and_the_pop_up_keeps_only_what_is_still_locked_until_it_gives_way_to_the_menu()
    {
        using var rig = ShedRig(BlockType.Door, BlockType.Roof);
        // Holds each video's completion callback without running it, so the test decides when a
        // video ends and can look at the pop-up before and after.
        var videos = new Queue<Action>();
        AdCalls.RewardedOverride = (done, _) => videos.Enqueue(done);
        try
        {
            var popup = OpenFor(rig, BlueprintType.Test);
            rig.Press(BlueprintControls.Confirm);
            // House videos count on until the next kinds unlock: the door needs two, the roof three.
            Assert.True(popup.IsShowing, QorMessageBox.Instance?.CurrentMessage?.Message);
            Assert.Single(videos);
            videos.Dequeue()();
            rig.Frames(2);
            Assert.True(popup.IsShowing, QorMessageBox.Instance?.CurrentMessage?.Message);
            var still = ShownTiles(popup);
            Assert.DoesNotContain("2:Door", still);
            // Cutting two characters turns "3:Roof" into "Roof". This relies on a one-digit
            // position and on a label that equals the enum name; a label with a space in it would
            // not parse.
            Assert.All(still, t => Assert.False(InventoryController.Instance!.GetBlockObj(Enum.Parse<BlockType>(t[2..]))!.CheckIfUnlocked()));

            // Asks for the second video directly instead of by key. Its completion unlocks the
            // roof, the last missing kind, so the pop-up closes and the menu's build button turns
            // green.
            popup.UnlockBlocks();
            videos.Dequeue()();
            rig.Frames(2);
            Assert.False(popup.IsShowing);
            var (_, build, _) = rig.Parts.Menu.entries.Single(e => e.Entry.blueprintType == BlueprintType.Test);
            Assert.True(rig.Parts.Menu.IsOpen);
            Assert.Equal(UiSprites.ButtonGreen, build.GetComponent<Image>()!.Sprite);
        }
        finally
        {
            // The override is static, so it would carry over into later tests if a failed
            // assertion skipped this reset.
            AdCalls.RewardedOverride = null;
        }
    }

    [Fact]
    public void A_failed_video_says_so_and_the_pop_up_stays()
    {
        using var rig = ShedRig(BlockType.Door);
        // Fails at once, inside the request, and ignores the completion callback, so nothing can
        // be unlocked.
        AdCalls.RewardedOverride = (_, failed) => failed();
        try
        {
            var popup = OpenFor(rig, BlueprintType.Test);
            popup.unlockButton!.Press();
            rig.Frames(1);
            Assert.Equal("VIDEO ADS", QorMessageBox.Instance!.CurrentMessage!.Title);
            Assert.True(popup.IsShowing);
            Assert.False(InventoryController.Instance!.GetBlockObj(BlockType.Door)!.CheckIfUnlocked());
        }
        finally
        {
            AdCalls.RewardedOverride = null;
        }
    }

    /// <summary>
    /// A null tile stands for the inventory button, which follows the pop-up's blockCategory. A
    /// tile follows its own kind: Rose leads to Flower although the pop-up's category is House.
    /// </summary>
    [Theory]
    [InlineData("Door", BlockCategory.House)]
    [InlineData("Rose", BlockCategory.Flower)]
    [InlineData(null, BlockCategory.House)]
    public void Its_tiles_lead_to_their_kinds_inventory_page_and_its_button_to_the_buildings(string? tile, BlockCategory page)
    {
        // The farm house needs Door and HalfRoof (House) and Rose and Daffodil (Flower).
        using var rig = ShedRig(BlockType.Door, BlockType.Rose);
        var popup = OpenFor(rig, BlueprintType.FarmHouse);
        var inventory = InventoryController.Instance!;
        Assert.False(inventory.IsOpen);
        if (tile is null)
        {
            Assert.Equal(page, popup.blockCategory);
            popup.inventoryButton!.Press();
        }
        else popup.buttons[popup.names.FindIndex(n => n.Text == tile)].Press();
        rig.Frames(1);
        Assert.False(popup.IsShowing);
        Assert.False(rig.Parts.Menu.IsOpen);
        Assert.True(inventory.IsOpen);
        Assert.True(inventory.Tabs.tabs[page].IsOn);
        // The other tabs must be off too, since the wanted tab being on doesn't rule out a second
        // one.
        Assert.All(inventory.Tabs.tabs.Where(t => t.Key != page), t => Assert.False(t.Value.IsOn));
    }

    [Fact]
    public void The_video_and_the_inventory_button_serve_the_category_of_the_first_missing_kind()
    {
        // The kitchen needs Obsidian and Lava (Special) before its HalfRoof (House).
        using var rig = ShedRig(BlockType.HalfRoof);
        var popup = OpenFor(rig, BlueprintType.Kitchen);
        // Obsidian and Lava are unlocked by the rig, so HalfRoof is the first missing kind. Its
        // House category has to win over Special, the category of the first kind in the list.
        Assert.Equal(BlockCategory.House, popup.blockCategory);
        AdCalls.RewardedOverride = (done, _) => done();
        try
        {
            // Compared with the count after the video, since only a rise matters here, not its
            // size.
            int before = Serialization.GetVideosWatched(BlockCategory.House);
            popup.UnlockBlocks();
            Assert.True(Serialization.GetVideosWatched(BlockCategory.House) > before);
        }
        finally
        {
            AdCalls.RewardedOverride = null;
        }
    }

    [Fact]
    public void Every_kind_a_tile_can_show_is_named_in_words_inside_its_tile()
    {
        using var rig = ShedRig(BlockType.Door, BlockType.Roof);
        var popup = OpenFor(rig, BlueprintType.Test);
        var ui = UiSystem.Of(rig.Engine);
        var label = popup.names[0];
        // Tile 0 is refilled with each kind outside Basic in turn, so one label's room is measured
        // against all those names.
        foreach (var entry in InventoryController.Instance!.blockObjs.Where(e => e.category != BlockCategory.Basic))
        {
            popup.SetBlock(entry, 0);
            ui.Layout();
            // Skip(1) passes over the leading capital. A later one, as in SeaweedSeahorse, marks a
            // name of several words, whose label must contain a space.
            if (entry.type.ToString().Skip(1).Any(char.IsUpper)) Assert.Contains(' ', label.Text);
            var lines = label.Lines(ui.Font);
            var room = label.RectTransform.Rect;
            // Height is the number of wrapped lines times the line height, and each line's width
            // is measured separately, so a long word that can't wrap is caught as well.
            Assert.True(lines.Count * ui.Font.LineHeight(label.FontSize) <= room.Height && lines.All(l => ui.Font.MeasureWidth(l, label.FontSize) <= room.Width),
                $"\"{label.Text}\" ({string.Join(" / ", lines)}) should fit {room.Width} x {room.Height}");
        }
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(800, 600, 3f)]
    public void The_pop_up_fits_inside_the_window(int width, int height, float scale)
    {
        // The shed needs only Door and Roof out of these four, so tiles 2 and 3 are the ones on
        // show and measured below.
        using var rig = ShedRig(BlockType.Door, BlockType.Roof, BlockType.Stairs, BlockType.Torch);
        var ui = UiSystem.Of(rig.Engine);
        ui.ScreenSize = new Vector2(width, height);
        ui.Scale = scale;
        var popup = OpenFor(rig, BlueprintType.Test);
        // Long enough for the close button to appear, so it is measured in its visible state.
        rig.Frames(70);
        _ = ui.Canvases;
        ui.Layout();
        var screen = new UiRect(0, 0, width, height);
        foreach (var part in new[] { popup.closeButton!, popup.unlockButton!, popup.inventoryButton!, popup.buttons[2], popup.buttons[3] })
        {
            var b = part.GetComponent<RectTransform>()!.ScreenBounds;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Width <= screen.Width && b.Y + b.Height <= screen.Height, $"{part.SceneObject.Name} at {b} should lie inside {width} x {height}");
        }
    }
}

public sealed class MissingBlockNamesTests
{
    /// <summary>
    /// Splitting at capitals explains "Crosshatch White" but not all rows: AutumLeaves also gains a
    /// letter, and MulticolourHor has its last word replaced.
    /// </summary>
    [Theory]
    [InlineData(BlockType.CrosshatchWhite, "Crosshatch White")]
    [InlineData(BlockType.SeaweedSeahorse, "Seaweed Seahorse")]
    [InlineData(BlockType.AutumLeaves, "Autumn Leaves")]
    [InlineData(BlockType.MulticolourHor, "Multicolour Rows")]
    [InlineData(BlockType.Door, "Door")]
    public void A_kind_reads_as_words(BlockType kind, string expected) => Assert.Equal(expected, BlockNames.Of(kind));

    /// <summary>
    /// WareHouse becomes one word and Test becomes "Shed", so these two can't come from splitting
    /// at capitals.
    /// </summary>
    [Theory]
    [InlineData(BlueprintType.DragonSpa, "Dragon Spa")]
    [InlineData(BlueprintType.TownHall, "Town Hall")]
    [InlineData(BlueprintType.WareHouse, "Warehouse")]
    [InlineData(BlueprintType.Test, "Shed")]
    [InlineData(BlueprintType.Bank, "Bank")]
    public void A_building_reads_as_words(BlueprintType type, string expected) => Assert.Equal(expected, BlueprintNames.Of(type));
}
