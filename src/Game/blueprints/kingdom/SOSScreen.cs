/*
 * Creates two canvases and wires their parts into one SOSFeature, which Build returns; the class
 * itself keeps no state. One canvas carries the shortcut button and the other, on its own sort
 * order, both pop-ups. BuildNewTownHallPopup takes its town-hall entry from the menu's list, so
 * BlueprintMenu.Build has to fill that list before this runs. Presses on the entry go back through
 * the menu's BuildOnClick.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the town-hall shortcut: its button in the bottom-right corner (naming its key), the
/// teleport pop-up with the video offer, and the new-town-hall pop-up with its own town-hall entry.
/// </summary>
public static class SOSScreen
{
    public const string ButtonCaption = "TOWN HALL";
    public const string TeleportTitle = "TOWN HALL";
    public const string TeleportText = "Watch a video to jump straight back\nto your town hall.";
    public const string NewTownHallTitle = "NEW TOWN HALL";
    public const string NewTownHallText = "A town hall already stands, and there can be only one.\nThe old one is taken down when the new one is placed.";

    public const float ButtonWidth = 200f, ButtonHeight = 75f, Margin = 18f, BottomMargin = 30f;

    /// <param name="buttonSortOrder">The button's layer: above the inventory, under the menus.</param>
    /// <param name="popupSortOrder">The pop-ups' layer: above the blueprint menu, under the message box.</param>
    public static SOSFeature Build(Engine engine, BlueprintMenu menu, PlayerController? player, InventoryController? inventory, IKeyBindings? bindings, int buttonSortOrder, int popupSortOrder)
    {
        var buttonCanvas = UiFactory.Canvas(engine, "Town Hall Shortcut", buttonSortOrder);
        // The feature sits on the canvas object, so switching the button off below does not
        // deactivate the object that carries it.
        var sos = buttonCanvas.SceneObject.AddComponent<SOSFeature>();
        sos.player = player;
        sos.inventoryController = inventory;
        var button = UiFactory.Button(buttonCanvas.Transform, "SOS Button", ButtonCaption, UiSprites.ButtonGold, 24f);
        // Y grows downwards here, so anchor and pivot (1, 1) mean the bottom-right corner, and the
        // negative offsets pull the button 18 units in and 30 up.
        button.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-Margin, -BottomMargin), new Vector2(ButtonWidth, ButtonHeight), new Vector2(1f, 1f));
        // The 64 on the left clears the key cap, which runs from 10 to 58 (10 + 48).
        UiFactory.CaptionOf(button).RectTransform.Stretch(64, 2, 8, 6);
        var cap = UiFactory.Image(button.Transform, "Key Cap", UiSprites.Panel, InventoryScreen.Warm);
        cap.RaycastTarget = false;
        cap.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, -2), new Vector2(48, 40), new Vector2(0f, 0.5f));
        var key = UiFactory.Label(cap.Transform, "Key", PlayerControlsHud.KeyLabel(bindings?.Get(BlueprintControls.TownHall) ?? Array.Empty<string>()), 20, InventoryScreen.DarkText);
        key.Wrap = false;
        key.RectTransform.Stretch(2, 0, 2, 0);
        sos.sosButton = button.SceneObject;
        sos.keyLabel = key;
        sos.bindings = bindings;
        button.SceneObject.SetActive(false);

        var popups = UiFactory.Canvas(engine, "Town Hall Pop-ups", popupSortOrder);
        var teleport = KingdomPopupFrame.Build(popups.Transform, "Teleport Pop-up", TeleportTitle, TeleportText, new Vector2(620, 320));
        sos.backButton = KingdomPopupFrame.BottomButton(teleport.Frame, "Back", "BACK", UiSprites.ButtonRed, -150, 200);
        sos.adButton = KingdomPopupFrame.BottomButton(teleport.Frame, "Watch Video", "WATCH VIDEO", UiSprites.ButtonGold, 120, 260);
        sos.townHallTeleportPopup = teleport.Root;

        BuildNewTownHallPopup(sos, menu, popups.Transform);
        return sos;
    }

    private static void BuildNewTownHallPopup(SOSFeature sos, BlueprintMenu menu, Transform parent)
    {
        // The entry cell below reaches 26 + 200 = 226 units up from the frame's bottom edge, so
        // 250 keeps the message clear of it by 24.
        var popup = KingdomPopupFrame.Build(parent, "New Town Hall Pop-up", NewTownHallTitle, NewTownHallText, new Vector2(760, 440), messageBottom: 250);
        sos.closeButton = UiFactory.PanelCloseButton(popup.Frame, sos.CloseOnClick);
        sos.newTownHallPopup = popup.Root;
        var hall = menu.entries.Select(e => e.Entry).FirstOrDefault(e => e.blueprintType == BlueprintType.TownHall);
        // Without a town hall in the menu the pop-up keeps its message and close button, while
        // popupEntry and popupBuildButton stay unset.
        if (hall is null) return;
        // A second BuildBlueprint is made so that isInPopup is set on this one and not on the
        // menu's. Its kinds come from the blocks the menu's entry already looked up; one not found
        // there yields null.
        var entry = new BuildBlueprint(hall.Entry, hall.blocksRequired, k => hall.blockObjs.FirstOrDefault(b => b?.type == k)) { isInPopup = true };
        sos.popupEntry = entry;

        var cell = UiFactory.Image(popup.Frame, "Town Hall Entry", UiSprites.PanelDark);
        cell.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(460, 200), new Vector2(0.5f, 1f));
        var picture = UiFactory.Image(cell.Transform, "Picture", null);
        picture.RenderTexture = hall.Entry.blueprintSprite;
        picture.RaycastTarget = false;
        // The picture ends at 10 + 180 = 190, and the name, counter and button start at 206 beside
        // it.
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(180, 180), new Vector2(0f, 0.5f));
        var name = UiFactory.Label(cell.Transform, "Name", hall.blueprintType.ToString(), 26f, UiFactory.LightText, TextAnchor.MiddleLeft);
        name.Wrap = false;
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(206, 24), new Vector2(240, 34), new Vector2(0f, 0f));
        var count = UiFactory.Label(cell.Transform, "Counter", "", 22f, UiFactory.LightText, TextAnchor.MiddleLeft);
        count.Wrap = false;
        count.RectTransform.Place(new Vector2(0f, 0f), new Vector2(206, 66), new Vector2(240, 30), new Vector2(0f, 0f));
        sos.blueprintDescription.Add(count);
        var build = UiFactory.Button(cell.Transform, "Build", "BUILD", UiSprites.ButtonGreen, 24f);
        build.RectTransform.Place(new Vector2(0f, 1f), new Vector2(206, -16), new Vector2(236, 56), new Vector2(0f, 1f));
        // For a town hall, BuildOnClick hides this pop-up on any outcome except
        // NewTownHallQuestion, so it is gone before placing starts.
        build.OnClick.AddListener(() => menu.BuildOnClick(entry));
        sos.popupBuildButton = build;
    }
}
