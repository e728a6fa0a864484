/*
 * Creates the inventory's objects in code and hands their references to an InventoryController,
 * which runs them afterwards. Build makes the canvas, the catalogue entries and the controller
 * first, because BuildPanel and BuildHud write straight into the controller's Screen, QuickBar,
 * News, Tabs and DragonParts. The smaller helpers each make one repeated piece: a slot, a tab with
 * its page, a scrolling grid. MakeBlockButton stands apart from Build: it makes a single tile in a
 * holder it is given and returns the tile's parts. The class keeps no state beyond its constants.
 */
using System.Numerics;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// Builds the game screen's inventory: the quick bar along the bottom with the inventory button
/// and the compass, and the full-screen panel with its five tabs (each a scrolling grid of block
/// buttons, an unlock counter and a more-blocks button). The catalogue entries live under it.
/// </summary>
public static class InventoryScreen
{
    public const int SortOrder = 10;
    /// <summary>
    /// Sets both the slot squares and the size of the bar around them, so the bar follows when this
    /// changes.
    /// </summary>
    public const float SlotSize = 104f;
    /// <summary>
    /// The tab row and the page area are measured from this; at this size a grid page shows seven
    /// columns and two full rows.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1140, 540);
    public static readonly Vector2 ButtonCell = new(128, 150);

    public static readonly Color Warm = new(1f, 0.93f, 0.8f);
    public static readonly Color Gold = new(1f, 0.8f, 0.28f);
    public static readonly Color DarkText = UiFactory.DarkText;

    /// <summary>
    /// The order matters: the index is also the tab's place in the pictures array, and the first
    /// entry is the tab that starts chosen.
    /// </summary>
    private static readonly (BlockCategory Category, string Caption)[] BlockTabs =
    [
        (BlockCategory.Basic, "BASIC"), (BlockCategory.Special, "SPECIAL"), (BlockCategory.Flower, "FLOWERS"), (BlockCategory.House, "HOUSE"),
    ];

    /// <summary>Builds the screen and its catalogue entries; the inventory starts on the next frame.</summary>
    public static InventoryController Build(Engine engine, IEnumerable<BlockCatalogueEntry> catalogue, BlockIconCamera? iconCamera)
    {
        var canvas = UiFactory.Canvas(engine, "Inventory", SortOrder);
        var root = canvas.Transform;
        // The entries hang under the canvas root, so they share the screen's lifetime.
        var entriesRoot = engine.CreateObject("Catalogue", root);
        var entries = BlockCatalogue.CreateEntries(entriesRoot.Transform, catalogue);

        // The controller's part objects must exist as soon as the component is added, since the
        // two builders below fill them at once.
        var inventory = canvas.SceneObject.AddComponent<InventoryController>();
        inventory.blockObjs = entries;
        inventory.blockRenderCam = iconCamera;

        // The panel lies under the quick bar, which stays in view so taps in the panel can be seen filling it.
        BuildPanel(root, inventory);
        // Later siblings draw over earlier ones, so this has to come after the panel for the bar
        // to stay visible and tappable.
        BuildHud(root, inventory, iconCamera);
        return inventory;
    }

    // ---- the part that stays on screen ----

    private static void BuildHud(Transform root, InventoryController inventory, BlockIconCamera? iconCamera)
    {
        // Holds the inventory button and the compass but not the quick bar, which hangs from the
        // root; hiding this object leaves the bar on screen.
        var hud = UiFactory.Element(root, "Player Interaction");
        hud.Stretch();
        inventory.Screen.playerInteraction = hud.SceneObject;

        var bar = UiFactory.Image(root, "Quick Bar", UiSprites.PanelDark, new Color(0.62f, 0.42f, 0.25f, 0.95f));
        // Slots, the gaps between them and 14 of padding at each end. With four slots: 4 * 104 + 3
        // * 12 + 28 = 480. The 12 and 14 must match the row's Spacing and Padding below.
        float barWidth = InventoryController.SlotCount * SlotSize + (InventoryController.SlotCount - 1) * 12 + 28;
        // Anchors count down from the top, so y = 1 is the bottom edge and a negative offset moves
        // the bar up from it.
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(barWidth, SlotSize + 28));
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.Padding = UiPadding.All(14);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Shared by the slot toggles so that only one slot is marked as selected at a time.
        var group = bar.SceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < InventoryController.SlotCount; i++)
            inventory.QuickBar.selectionButtons[i] = MakeSlot(bar.Transform, i, group, iconCamera);

        var open = UiFactory.Button(hud.Transform, "Inventory Button", "BLOCKS", UiSprites.ButtonGreen, 26);
        // Placed from the bar's half width so it clears the bar's right end: for a bar of 480 the
        // centre is at 240 + 96 = 336 and the left edge at 336 - 75 = 261, a gap of 21.
        open.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(barWidth / 2 + 96, -30), new Vector2(150, 76));
        open.OnClick.AddListener(inventory.ToggleInventory);
        var badge = UiFactory.Image(open.Transform, "News Badge", UiSprites.Circle, new Color(0.92f, 0.2f, 0.16f));
        // The centre pivot puts the circle astride the button's top right corner instead of inside
        // it.
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(10, -10), new Vector2(34, 34), new Vector2(0.5f, 0.5f));
        var mark = UiFactory.Label(badge.Transform, "Mark", "!", 26, UiFactory.LightText);
        mark.RectTransform.Stretch();
        // Starts hidden; InventoryNewsBadge switches it on when news is due and off again once it
        // is read.
        badge.SceneObject.SetActive(false);
        inventory.News.exclamationMark = badge.SceneObject;

        BuildCompass(hud.Transform);
    }

    /// <summary>
    /// Builds one quick bar slot. The children are added from back to front: selection mark, icon,
    /// key number, supply. The frame carries both the toggle and the BlockUIItem, and the index is
    /// used only for the object's name and the printed key.
    /// </summary>
    private static BlockUIItem MakeSlot(Transform parent, int index, ToggleGroup group, BlockIconCamera? iconCamera)
    {
        var frame = UiFactory.Image(parent, "Slot " + index, UiSprites.Panel, Warm);
        frame.RectTransform.SizeDelta = new Vector2(SlotSize, SlotSize);
        var check = UiFactory.Image(frame.Transform, "Selected", UiSprites.ButtonGold, Color.White);
        // The pictures on top ignore pointer hits, so a tap lands on the frame, where the toggle
        // is.
        check.RaycastTarget = false;
        // Negative margins make the mark reach 4 units past the frame on each side.
        check.RectTransform.Stretch(-4, -4, -4, -4);
        var icon = UiFactory.Image(frame.Transform, "Icon", UiSprites.White, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Stretch(8, 6, 8, 10);
        // The printed key is one more than the slot index: slot 0 shows "1". The quick bar and its
        // stored settings keep counting from 0.
        var number = UiFactory.Label(frame.Transform, "Key", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18, DarkText, TextAnchor.UpperLeft);
        number.RectTransform.Stretch(8, 4, 8, 4);
        var amount = UiFactory.Label(frame.Transform, "Amount", "", 24, UiFactory.LightText, TextAnchor.LowerRight);
        amount.ShadowColor = UiFactory.TextShadow;
        amount.Wrap = false;
        amount.RectTransform.Stretch(6, 4, 8, 4);

        var toggle = frame.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.TargetGraphic = icon;
        toggle.Group = group;
        // Starts off without raising the change event; the quick bar picks the selected slot
        // later, through SelectBlockPress.
        toggle.SetIsOnWithoutNotify(false);
        var item = frame.SceneObject.AddComponent<BlockUIItem>();
        item.Button = toggle;
        item.renderCam = iconCamera;
        item.AmountLabel = amount;
        return item;
    }

    private static void BuildCompass(Transform parent)
    {
        var dial = UiFactory.Image(parent, "Compass", UiSprites.Circle, new Color(0.98f, 0.92f, 0.78f));
        dial.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(92, 92));
        var needle = UiFactory.Element(dial.Transform, "Needle");
        // A 72 high holder centred on the dial. The two halves are its children, so turning the
        // holder turns both about the dial's centre.
        needle.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 72));
        var north = UiFactory.Image(needle.Transform, "North", UiSprites.White, new Color(0.9f, 0.2f, 0.15f));
        north.RaycastTarget = false;
        // Hangs from the holder's top edge and fills its upper 36 units; the south half fills the
        // lower 36, so they meet exactly at the centre.
        north.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10, 36), new Vector2(0.5f, 0f));
        var south = UiFactory.Image(needle.Transform, "South", UiSprites.White, new Color(0.3f, 0.3f, 0.36f));
        south.RaycastTarget = false;
        south.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10, 36), new Vector2(0.5f, 1f));
        var hub = UiFactory.Image(dial.Transform, "Hub", UiSprites.Circle, new Color(0.55f, 0.33f, 0.16f));
        hub.RaycastTarget = false;
        hub.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 16));

        // The body lives in the world: the game manager puts it under the player's view.
        var body = parent.SceneObject.Engine.CreateObject("Compass Body");
        var compass = dial.SceneObject.AddComponent<Compass>();
        compass.body = body.Transform;
        compass.needle = needle.Transform;
    }

    // ---- the panel ----

    private static void BuildPanel(Transform root, InventoryController inventory)
    {
        // The shade is the root of the whole panel: the frame, tabs and pages are its descendants,
        // so switching this one object shows or hides everything.
        var shade = UiFactory.Image(root, "Inventory Panel", UiSprites.Shade, new Color(0.12f, 0.07f, 0.03f, 0.6f));
        shade.RectTransform.Stretch();
        inventory.Screen.inventoryPanel = shade.SceneObject;

        var frame = UiFactory.Image(shade.Transform, "Frame", UiSprites.Panel, Warm);
        frame.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 18), PanelSize);

        var tabs = UiFactory.Element(frame.Transform, "Tabs");
        // The width leaves room for the close button: 1140 - 130 = 1010, so the row ends at 1034
        // and the button starts at 1048. Five tabs of 190 with four gaps of 10 need 990, so a
        // sixth would not fit.
        tabs.Place(Vector2.Zero, new Vector2(24, 16), new Vector2(PanelSize.X - 130, 80));
        var tabRow = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        tabRow.Spacing = 10;
        tabRow.ChildAlignment = TextAnchor.LowerLeft;
        var tabGroup = tabs.SceneObject.AddComponent<ToggleGroup>();

        var close = UiFactory.Button(frame.Transform, "Close", "X", UiSprites.ButtonRed, 30);
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24, 22), new Vector2(68, 68));
        close.OnClick.AddListener(inventory.ToggleInventory);

        var pages = UiFactory.Element(frame.Transform, "Pages");
        // Margins are left, top, right, bottom. The tabs end at 16 + 80 = 96, so a top margin of
        // 108 leaves a gap of 12 beneath them.
        pages.Stretch(24, 108, 24, 20);

        var images = frame.SceneObject.AddComponent<InventoryBlockImages>();
        for (int i = 0; i < BlockTabs.Length; i++)
        {
            var (category, caption) = BlockTabs[i];
            var page = BuildBlockPage(pages.Transform, caption, category, inventory);
            var (tab, picture) = MakeTab(tabs.Transform, caption, tabGroup, page);
            images.pictures[i] = picture;
            inventory.Tabs.tabs[category] = tab;
            // MakeTab has already added its listener, so switching the tab on here also shows its
            // page and colours it gold. Setting it without notification would leave the panel with
            // no page showing.
            if (i == 0) tab.IsOn = true;
        }
        var dragonPage = BuildDragonPage(pages.Transform, inventory);
        // The toggle is dropped because Tabs.tabs holds only the block categories; the tab group
        // and the tab's own listener still make it work.
        var (_, dragonPicture) = MakeTab(tabs.Transform, "DRAGONS", tabGroup, dragonPage);
        // Index 4 comes straight after the four block tabs. A fifth entry in BlockTabs would write
        // its picture here too and be overwritten, so the two must change together.
        images.pictures[4] = dragonPicture;
        inventory.DragonParts.dragonTabPicture = dragonPicture;

        // Closed only after everything inside is built; the inventory button and the close button
        // both call ToggleInventory.
        shade.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds a tab and ties a page to it: the toggle's listener shows the page while the tab is on
    /// and hides it when another tab in the group takes over. The tab comes back switched off with
    /// its page hidden, so the caller must switch one on.
    /// </summary>
    private static (Toggle Tab, Image Picture) MakeTab(Transform tabs, string caption, ToggleGroup group, SceneObject page)
    {
        var tab = UiFactory.Image(tabs, caption + " Tab", UiSprites.Header, Gold);
        tab.RectTransform.SizeDelta = new Vector2(190, 80);
        // Clear, so that no white square shows before the tab has a picture.
        var picture = UiFactory.Image(tab.Transform, "Picture", UiSprites.White, Color.Clear);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(64, 64));
        var label = UiFactory.Label(tab.Transform, "Text", caption, 22, UiFactory.LightText, TextAnchor.MiddleLeft);
        label.ShadowColor = UiFactory.TextShadow;
        label.Wrap = false;
        // The left margin steps over the picture: 8 + 64 = 72, plus a gap of 4.
        label.RectTransform.Stretch(76, 0, 4, 0);
        var marker = UiFactory.Image(tab.Transform, "Chosen", UiSprites.White, new Color(1f, 1f, 1f, 0.9f));
        marker.RaycastTarget = false;
        marker.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(140, 6));
        var toggle = tab.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = marker;
        toggle.TargetGraphic = tab;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(on =>
        {
            page.SetActive(on);
            tab.Color = on ? Gold : new Color(0.86f, 0.62f, 0.3f);
        });
        // The listener has not run yet, so the off state is set by hand here and on the next line.
        // This colour must stay the same as the one in the listener.
        tab.Color = new Color(0.86f, 0.62f, 0.3f);
        page.SetActive(false);
        return (toggle, picture);
    }

    private static SceneObject BuildBlockPage(Transform pages, string caption, BlockCategory category, InventoryController inventory)
    {
        var page = UiFactory.Element(pages, caption + " Page");
        page.Stretch();
        var holder = GridList(page.Transform, caption + " Holder");
        // House is handled by the default case, here and in the second switch below. A new
        // category without its own case would replace the house tab's holder and button.
        switch (category)
        {
            case BlockCategory.Basic: inventory.Tabs.basicHolder = holder; break;
            case BlockCategory.Special: inventory.Tabs.specialHolder = holder; break;
            case BlockCategory.Flower: inventory.Tabs.flowerHolder = holder; break;
            default: inventory.Tabs.houseHolder = holder; break;
        }

        var counter = UiFactory.Label(page.Transform, "Unlocked", "", 24, DarkText, TextAnchor.MiddleLeft);
        counter.Wrap = false;
        // The counter and the button, both 56 high, sit in the strip of 64 that GridList leaves
        // free at the bottom of the page.
        counter.RectTransform.Place(new Vector2(0f, 1f), new Vector2(8, 0), new Vector2(360, 56));
        var text = counter.SceneObject.AddComponent<UnlockedBlocksText>();
        text.category = category;
        text.label = counter;

        var more = UiFactory.Button(page.Transform, "More Blocks", "MORE BLOCKS", UiSprites.ButtonGold, 24);
        more.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-4, -2), new Vector2(250, 56));
        switch (category)
        {
            case BlockCategory.Basic: inventory.Tabs.basicMoreBlocksButton = more; break;
            case BlockCategory.Special: inventory.Tabs.specialMoreBlocksButton = more; break;
            case BlockCategory.Flower: inventory.Tabs.flowerMoreBlocksButton = more; break;
            default: inventory.Tabs.houseMoreBlocksButton = more; break;
        }
        return page.SceneObject;
    }

    private static SceneObject BuildDragonPage(Transform pages, InventoryController inventory)
    {
        var page = UiFactory.Element(pages, "Dragons Page");
        page.Stretch();
        inventory.DragonParts.dragonHolder = GridList(page.Transform, "Dragon Holder");
        var hint = UiFactory.Label(page.Transform, "Hint", "Dragons you hatch will wait here.", 28, new Color(0.45f, 0.3f, 0.17f));
        // The hint lies over the grid, and the wide margins keep it near the middle, clear of the
        // counter.
        hint.RectTransform.Stretch(40, 120, 40, 200);
        inventory.DragonParts.dragonHint = hint.SceneObject;
        var counter = UiFactory.Label(page.Transform, "Unlocked", "", 24, DarkText, TextAnchor.MiddleLeft);
        counter.Wrap = false;
        counter.RectTransform.Place(new Vector2(0f, 1f), new Vector2(8, 0), new Vector2(360, 56));
        var text = counter.SceneObject.AddComponent<UnlockedBlocksText>();
        // Dragons have no block category of their own, so this counter is given None.
        text.category = BlockCategory.None;
        text.label = counter;
        return page.SceneObject;
    }

    /// <summary>
    /// Builds a scrolling grid and returns its content, the transform that tiles must be added to;
    /// adding them to the view would bypass both layout and scrolling.
    /// </summary>
    private static Transform GridList(Transform page, string name)
    {
        var view = UiFactory.Image(page, name + " View", UiSprites.PanelDark, new Color(0.55f, 0.36f, 0.2f, 0.35f));
        // Leaves 64 units at the bottom for the counter and button. On a page 412 high the view is
        // 348, and two rows need 14 + 150 + 14 + 150 + 14 = 342, so a third row has to be scrolled
        // to.
        view.RectTransform.Stretch(0, 0, 0, 64);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = UiFactory.Element(view.Transform, name);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        // The view is 1140 - 48 = 1092 wide, or 1064 inside the padding. Seven cells with six gaps
        // take 980 and an eighth would need 1122, so rows hold seven.
        grid.CellSize = ButtonCell;
        grid.Spacing = new Vector2(14, 14);
        grid.Padding = UiPadding.All(14);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitContent = true;
        scroll.Content = content;
        // The wheel scrolls a third row into view; the bar shows there is one.
        var bar = UiFactory.Image(view.Transform, "Scroll Indicator", UiSprites.White, new Color(0.45f, 0.26f, 0.1f, 0.85f));
        bar.RaycastTarget = false;
        scroll.Indicator = bar;
        return content.Transform;
    }

    /// <summary>One block button: the icon, the supply on a dark strip, the video count badge and the new marker.</summary>
    public static InventoryVideoIcon MakeBlockButton(Transform holder, BlockObj entry)
    {
        // The object is named after the block kind, and the tile itself is the button's hit area,
        // so the picture and strip on it let taps through.
        var tile = UiFactory.Image(holder, entry.type.ToString(), UiSprites.Panel, new Color(1f, 0.96f, 0.88f));
        tile.RectTransform.SizeDelta = ButtonCell;
        var button = tile.SceneObject.AddComponent<Button>();
        button.TargetGraphic = tile;

        var picture = UiFactory.Image(tile.Transform, "Icon", UiSprites.White, Color.White);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(104, 104), new Vector2(0.5f, 0f));

        var strip = UiFactory.Image(tile.Transform, "Amount Strip", UiSprites.PanelDark, new Color(0.3f, 0.18f, 0.09f, 0.85f));
        strip.RaycastTarget = false;
        // As wide as the picture, 128 - 24 = 104. Its top edge is at 150 - 10 - 30 = 110 and the
        // picture ends at 8 + 104 = 112, so it just overlaps the picture's foot.
        strip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(ButtonCell.X - 24, 30), new Vector2(0.5f, 1f));
        var amount = UiFactory.Label(strip.Transform, "Amount", "", 20, new Color(0.78f, 0.72f, 0.66f));
        amount.Wrap = false;
        amount.RectTransform.Stretch();

        // The badges are added after the picture and strip so that they draw on top of them.
        var (video, count) = InventoryTileBadges.Video(tile.Transform, "");
        var newTag = InventoryTileBadges.NewTag(tile.Transform);

        // Gathers the pieces that change later, so callers need not search the tile's children. No
        // click listener has been added to the button at this point.
        var parts = tile.SceneObject.AddComponent<InventoryVideoIcon>();
        parts.icon = video;
        parts.videoAmount = count;
        parts.blockAmount = amount;
        parts.newTag = newTag;
        parts.picture = picture;
        return parts;
    }
}
