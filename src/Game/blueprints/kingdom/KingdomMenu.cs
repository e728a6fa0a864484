/*
 * Builds the kingdom name badge and the naming panel, then decides each frame which of them may
 * show. The static Build methods create both hidden and fill the fields, and Start and Update call
 * Refresh, which asks KingdomNaming whether naming is allowed. From there the badge is shown or
 * hidden, or the panel opens for a first naming. The rename button and Refresh both open the panel
 * through NameKingdonClick, and ConfirmClick stores the entry and closes it. The stored name and
 * the named flag live in the settings, so this component only keeps the last allowed result.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The kingdom's name on the game screen with its rename button, and the naming panel with its text
/// field. The first naming opens by itself once the first dragon lessons are done.
/// </summary>
public sealed class KingdomMenu : Component
{
    public const string PanelTitle = "NAME YOUR KINGDOM";
    public const string NameButtonCaption = "RENAME";

    public KingdomNaming? naming;
    public PlayerController? player;
    public TextInput? inputField;
    public Label? kingdomName;
    public SceneObject? selectNameMenu;
    public Button? confirmNameButton;
    public SceneObject? nameKingdomButton;
    public SceneObject? badgeHolder;

    /// <summary>
    /// The last result of NamingAllowed that Refresh acted on. It does not change while the panel
    /// is open, so a change during naming is noticed after closing.
    /// </summary>
    private bool wasAllowed;

    public bool IsOpen => selectNameMenu is { ActiveSelf: true };

    public static KingdomMenu Build(GameContext game, int sortOrder)
    {
        var engine = game.Engine;
        var resources = engine.Resources;
        var filter = KingdomNameFilter.Parse(resources.LoadText(BadWords.ResourcePath), resources.LoadText(KingdomNameFilter.WhiteListPath));
        var menu = Build(engine, new KingdomNaming(engine.Settings, filter), sortOrder);
        menu.player = game.Player.Player;
        game.Inventory.Inventory.BuildingPanels.kingdomNamePanel = menu.nameKingdomButton;
        game.Controls.AddMenu(() => menu.IsOpen);
        if (game.Creatures.Panels?.meter is { } meter && menu.nameKingdomButton?.GetComponent<RectTransform>() is { } badge) meter.KeepClearOf.Add(badge);
        return menu;
    }

    /// <summary>
    /// Needs only an engine and a naming rule. The player field stays null here, so a first naming
    /// confirmed on this menu skips the wait for the world.
    /// </summary>
    public static KingdomMenu Build(Engine engine, KingdomNaming naming, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, "Kingdom Menu", sortOrder);
        var menu = canvas.SceneObject.AddComponent<KingdomMenu>();
        menu.naming = naming;

        // The badge's own switch follows the naming rules; this holder steps it aside while the
        // buildings menu or a building's panel, which sit in the same place, is up.
        var badgeHolder = UiFactory.Element(canvas.Transform, "Kingdom Name Holder").Stretch();
        menu.badgeHolder = badgeHolder.SceneObject;
        var badge = UiFactory.Image(badgeHolder.Transform, "Kingdom Name", UiSprites.PanelDark, new Color(0.62f, 0.42f, 0.25f, 0.95f));
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(440, 54), new Vector2(0.5f, 0f));
        menu.kingdomName = UiFactory.Label(badge.Transform, "Name", "", 24f, UiFactory.LightText, TextAnchor.MiddleLeft);
        menu.kingdomName.Wrap = false;
        menu.kingdomName.RectTransform.Stretch(16, 4, 140, 4);
        var rename = UiFactory.Button(badge.Transform, "Rename", NameButtonCaption, UiSprites.Button, 20f);
        rename.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(124, 40), new Vector2(1f, 0.5f));
        rename.OnClick.AddListener(menu.NameKingdonClick);
        menu.nameKingdomButton = badge.SceneObject;
        badge.SceneObject.SetActive(false);

        var panel = UiFactory.Image(canvas.Transform, "Naming Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 300), new Vector2(0.5f, 0.5f));
        UiFactory.TitleBar(panel.Transform, PanelTitle, bold: true);
        var input = UiFactory.TextInput(panel.Transform, "Name Field", KingdomNaming.DefaultName, KingdomNaming.MaxLength, 26f);
        input.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(420, 56), new Vector2(0.5f, 0.5f));
        // Submitting from the field and pressing the confirm button run the same ConfirmClick, so
        // both go through the filter.
        input.OnSubmit.AddListener(_ => menu.ConfirmClick());
        menu.inputField = input;
        var confirm = UiFactory.Button(panel.Transform, "Confirm", "CONFIRM", UiSprites.ButtonGreen, 26f);
        confirm.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(220, 60), new Vector2(0.5f, 1f));
        confirm.OnClick.AddListener(menu.ConfirmClick);
        menu.confirmNameButton = confirm;
        menu.selectNameMenu = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return menu;
    }

    protected override void Start()
    {
        if (kingdomName is not null) kingdomName.Text = naming?.Name ?? "";
        if (inputField is not null) inputField.Text = naming?.Name ?? "";
        // The first look applies the rule even when naming is not allowed, which equals the
        // initial wasAllowed and would otherwise return early.
        Refresh(firstLook: true);
    }

    protected override void Update()
    {
        Refresh(firstLook: false);
        // The buildings menu's title, the construction's and finished building's panels and the hatch
        // screen's title sit where the name does.
        bool showBadge = BlueprintMenu.Instance is not { IsOpen: true } && !BuildingPanelsAtTop && EggController.Instance is not { IsOpen: true };
        if (badgeHolder is not null && badgeHolder.ActiveSelf != showBadge) badgeHolder.SetActive(showBadge);
        // Set again each frame so the badge follows the banner space when that changes.
        if (badgeHolder?.GetComponent<RectTransform>() is { } holder) holder.Stretch(top: TopBannerSpace.Units(Engine));
    }

    private static bool BuildingPanelsAtTop =>
        BlueprintManager.Instance is { } m && (m.IsPaused || m.buildBlueprintUI is { ActiveSelf: true } || m.completedBlueprintUI is { ActiveSelf: true });

    // The lessons finish while playing, so the rule is checked each frame, acting only when it changes.
    private void Refresh(bool firstLook)
    {
        // An open panel is left alone, even if a construction starts meanwhile.
        if (naming is null || IsOpen) return;
        bool allowed = naming.NamingAllowed(BlueprintManager.Instance is { IsBuilding: true });
        if (!firstLook && allowed == wasAllowed) return;
        wasAllowed = allowed;
        bool inventoryOpen = InventoryController.Instance is { IsOpen: true };
        // Example for a named kingdom: a construction starts, allowed turns false and the badge
        // hides; it ends, allowed turns true and the badge returns unless the inventory is open.
        if (!allowed) nameKingdomButton?.SetActive(false);
        else if (naming.Named) nameKingdomButton?.SetActive(!inventoryOpen);
        else if (!Engine.Settings.GetBool(TutorialKeys.NewTutorialUser)) NameKingdonClick();
    }

    public void NameKingdonClick()
    {
        nameKingdomButton?.SetActive(false);
        // Refilled from the stored name on each opening, so text left from an earlier entry is
        // dropped. Before the first naming this is empty.
        if (inputField is not null) inputField.Text = naming?.Name ?? "";
        selectNameMenu?.SetActive(true);
        inputField?.Focus();
    }

    public void ConfirmClick()
    {
        if (naming is null || inputField is null) return;
        var outcome = naming.Confirm(inputField.Text);
        if (outcome == KingdomNameOutcome.Rejected)
        {
            // Returning here keeps the panel open with the typed text, so the player can correct
            // it.
            QorMessageBox.Show(KingdomNaming.BadWordTitle, KingdomNaming.BadWordText, QorMsgBoxType.OK);
            return;
        }
        if (outcome == KingdomNameOutcome.FirstNamed)
        {
            PluginInterface.GetAnalyticsManager().LogEvent("Kingdom_Name", "Named_Kingdom", "Completed");
            player?.WaitForWorld();
        }
        // Read back from the settings because Confirm may alter the entry: three spaces are
        // trimmed to nothing and stored as "Dragon Kingdom".
        if (kingdomName is not null) kingdomName.Text = naming.Name;
        selectNameMenu?.SetActive(false);
        // The badge must be restored here, since Refresh does nothing while allowed stays true. If
        // a construction began during naming, the next Refresh sees the change and hides it again.
        nameKingdomButton?.SetActive(InventoryController.Instance is not { IsOpen: true });
    }
}
