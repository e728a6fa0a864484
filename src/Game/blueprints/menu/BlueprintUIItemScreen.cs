/*
 * Assembles the missing-blocks pop-up once and hands back its controller, a BlueprintUIItem, with
 * references to the parts it drives. Build makes the canvas and the shared frame, moves the frame
 * into a scaling holder, then lays out the text, grid and buttons from the frame's bottom edge
 * upwards. AddTile fills the grid with hidden, blank tiles and records each one in the
 * controller's lists. No press handlers are attached here, and the message text starts empty.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the missing-blocks pop-up: the shared pop-up frame with the requirement text, a grid of
/// block tiles (picture and name) and, along the bottom, the way to the inventory and the video.
/// The frame shrinks to fit a small window or a large interface scale.
/// </summary>
public static class BlueprintUIItemScreen
{
    public static readonly Vector2 FrameSize = new(900, 560);
    public static readonly Vector2 TileSize = new(132, 124);
    /// <summary>
    /// Also sets the grid's width, which must stay within FrameSize.X: 6 columns take 6 * 132 + 5 *
    /// 8 = 832 of 900, while 7 would take 972.
    /// </summary>
    public const int Columns = 6;
    public const float NameFontSize = 16f;

    public const string InventoryCaption = "SEE IN INVENTORY";
    public const string VideoCaption = "WATCH VIDEO";

    /// <summary>
    /// The tiles argument is how many tile slots are made up front; zero gives an empty grid. A
    /// null inventory is passed on to the controller as it is.
    /// </summary>
    public static BlueprintUIItem Build(Engine engine, BlueprintMenu menu, InventoryController? inventory, int tiles, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Missing Blocks", sortOrder);
        var popup = canvas.SceneObject.AddComponent<BlueprintUIItem>();
        popup.blueprintMenu = menu;
        popup.mainInventory = inventory;
        var parts = KingdomPopupFrame.Build(canvas.Transform, "Panel", BlueprintUIItem.Title, "", FrameSize);
        var frame = parts.Frame;
        // The frame and its drop shadow shrink together, so they go into one holder that fits the screen.
        var fit = UiFactory.Element(parts.Root.Transform, "Fit");
        fit.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize + new Vector2(16, 16));
        fit.SceneObject.AddComponent<ScaleToFit>().Margin = 4f;
        // The shadow moves before the frame so that it stays the earlier sibling; a frame without
        // a shadow is accepted.
        parts.Root.Transform.Find("Frame Shadow")?.SetParent(fit.Transform, false);
        frame.SetParent(fit.Transform, false);

        var text = parts.Message;
        text.FontSize = 22;
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(FrameSize.X - 80, 84), new Vector2(0.5f, 0f));
        popup.moreBlocksText = text;

        var grid = UiFactory.Element(frame, "Blocks");
        // Two rows make the grid 2 * 124 + 10 = 258 high, from 176 to 434 above the frame's
        // bottom, 8 clear of the text, which ends at 84 + 84 = 168. That is room for 12 tiles;
        // more need a taller grid.
        grid.Place(new Vector2(0.5f, 0f), new Vector2(0, 176), new Vector2(Columns * TileSize.X + (Columns - 1) * 8, 2 * TileSize.Y + 10), new Vector2(0.5f, 0f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(8, 10);
        layout.Columns = Columns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        popup.grid = layout;
        for (int i = 0; i < tiles; i++) AddTile(grid.Transform, popup, i);

        popup.inventoryButton = KingdomPopupFrame.BottomButton(frame, "Inventory", InventoryCaption, UiSprites.ButtonBlue, -190, 340);
        popup.unlockButton = KingdomPopupFrame.BottomButton(frame, "Unlock", VideoCaption, UiSprites.ButtonGold, 190, 340);
        var play = UiFactory.Image(popup.unlockButton.Transform, "Play", UiSprites.Play, Color.White);
        // The picture lies over the button, so it must not catch the press meant for it.
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22, -2), new Vector2(30, 30), new Vector2(0f, 0.5f));
        UiFactory.CaptionOf(popup.unlockButton).RectTransform.Stretch(48, 2, 8, 6);

        popup.closeButton = UiFactory.Button(frame, "Close", "X", UiSprites.ButtonRed, 26f);
        popup.closeButton.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-22, 20), new Vector2(48, 48), new Vector2(1f, 0f));

        // The panel is the root and not the frame, so switching it covers the holder, shadow and
        // frame together.
        popup.panel = parts.Root;
        return popup;
    }

    private static void AddTile(Transform grid, BlueprintUIItem popup, int slot)
    {
        var tile = UiFactory.Image(grid, "Block " + slot, UiSprites.PanelDark);
        var button = tile.SceneObject.AddComponent<Button>();
        var picture = UiFactory.Image(tile.Transform, "Picture", UiSprites.White, Color.Clear);
        picture.RaycastTarget = false;
        // The picture fills 6 to 76 of the tile's 124 height and the name 78 to 120, so enlarging
        // either makes them overlap.
        picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(70, 70), new Vector2(0.5f, 0f));
        // Two lines, so a two-word kind ("Crosshatch Burgundy") stays inside its tile.
        var name = UiFactory.Label(tile.Transform, "Name", "", NameFontSize, UiFactory.LightText);
        name.ShadowColor = UiFactory.TextShadow;
        name.RaycastTarget = false;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(TileSize.X - 8, 42), new Vector2(0.5f, 1f));
        tile.SceneObject.SetActive(false);
        // The three lists run in parallel: index slot in each belongs to the same tile, so add to
        // all of them together and in slot order.
        popup.buttons.Add(button);
        popup.pictures.Add(picture);
        popup.names.Add(name);
    }
}
