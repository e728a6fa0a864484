using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The blueprint menu: every building with its picture, how many were built and a build button
/// (green when all its kinds are unlocked, grey otherwise). Opened with its key while playing; while
/// a construction exists the key offers to remove it instead.
/// </summary>
public sealed class BlueprintMenu : Component
{
    public static BlueprintMenu? Instance
    {
        get => GameContext.Current.InstanceOf<BlueprintMenu>();
        private set => GameContext.Current.SetInstance(value);
    }

    public const string Title = "BLUEPRINTS";

    public SceneObject? panel;
    public BlueprintPlacer? placer;
    public BlueprintManager? manager;
    public SOSFeature? sosFeature;
    public StablePopup? stablePopup;
    public BlueprintUIItem? blockItem;
    public readonly List<(BuildBlueprint Entry, Button Build, Label Count)> entries = new();

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>The scrolling list of the entries.</summary>
    public ScrollView? entryList;

    /// <summary>An entry's cell with its picture, counter and build button.</summary>
    public const float CellWidth = 226f, CellHeight = 196f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <param name="inventory">
    /// The catalogue the entries look their kinds up in. The game screen passes its own: while a
    /// scene is being built its managers are not woken yet, so the inventory's <c>Instance</c> is
    /// not there to ask.
    /// </param>
    public static BlueprintMenu Build(Engine engine, BlueprintData data, BlueprintPlacer placer, BlueprintManager manager, int sortOrder, InventoryController? inventory = null)
    {
        inventory ??= InventoryController.Instance;
        var canvas = UiFactory.Canvas(engine, "Blueprint Menu", sortOrder);
        // The menu's own object stays active to hear its key while the panel is hidden.
        var menu = engine.CreateObject("Blueprint Menu Keys").AddComponent<BlueprintMenu>();
        menu.placer = placer;
        menu.manager = manager;
        const float cellW = CellWidth, cellH = CellHeight;
        var frame = UiFactory.Image(canvas.Transform, "Panel", UiSprites.Panel);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, BlueprintMenuFit.PreferredSize, new Vector2(0.5f, 0.5f));
        UiFactory.TitleBar(frame.Transform, Title, bold: true);
        var close = UiFactory.Button(frame.Transform, "Close", "X", UiSprites.ButtonRed, 28f);
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-12, 10), new Vector2(46, 46), new Vector2(1f, 0f));
        close.OnClick.AddListener(menu.Close);
        // The entries scroll when they do not fit (a large interface scale in a small window); on the usual screens all fifteen show.
        var list = UiFactory.Image(frame.Transform, "Entries", UiSprites.White, Color.Clear);
        list.RectTransform.Stretch(12, 70, 12, 4);
        var scroll = list.SceneObject.AddComponent<ScrollView>();
        var content = UiFactory.Element(list.Transform, "Content");
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(cellW - 10, cellH - 10);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new UiPadding(0, 4, 0, 4);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitContent = true;
        scroll.Content = content;
        var bar = UiFactory.Image(list.Transform, "Scroll Indicator", UiSprites.White, new Color(0.55f, 0.33f, 0.16f, 0.7f));
        bar.RaycastTarget = false;
        scroll.Indicator = bar;
        menu.entryList = scroll;
        frame.SceneObject.AddComponent<BlueprintMenuFit>().frame = frame.RectTransform;
        for (int i = 0; i < data.blueprintEntries.Count; i++)
        {
            var e = data.blueprintEntries[i];
            var required = BlueprintRequirement.Of(e.template, k => inventory?.GetBlockObj(k)?.category);
            var entry = new BuildBlueprint(e, required, k => inventory?.GetBlockObj(k));
            var cell = UiFactory.Image(content.Transform, e.blueprintType.ToString(), UiSprites.PanelDark);
            var picture = UiFactory.Image(cell.Transform, "Picture", null);
            picture.RenderTexture = e.blueprintSprite;
            picture.RaycastTarget = false;
            picture.RectTransform.Place(new Vector2(0f, 0f), new Vector2(6, 6), new Vector2(120, 120), new Vector2(0f, 0f));
            var name = UiFactory.Label(cell.Transform, "Name", BlueprintNames.Of(e.blueprintType), 18f, UiFactory.LightText);
            name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(6, 130), new Vector2(cellW - 22, 22), new Vector2(0f, 0f));
            var count = UiFactory.Label(cell.Transform, "Counter", "", 18f, UiFactory.LightText);
            count.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-6, 40), new Vector2(100, 24), new Vector2(1f, 0f));
            var build = UiFactory.Button(cell.Transform, "Build", "BUILD", UiSprites.ButtonGreen, 20f);
            build.RectTransform.Place(new Vector2(0f, 1f), new Vector2(6, -6), new Vector2(cellW - 22, 30), new Vector2(0f, 1f));
            build.OnClick.AddListener(() => menu.BuildOnClick(entry));
            menu.entries.Add((entry, build, count));
        }
        menu.panel = canvas.SceneObject;
        canvas.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>True while a screen that the menu would hide is up (the unlock reward): the menu steps aside and comes back after it.</summary>
    public Func<bool>? Covered { get; set; }

    private bool steppedAside;

    protected override void Update()
    {
        bool covered = Covered?.Invoke() ?? false;
        if (steppedAside)
        {
            if (covered) return;
            steppedAside = false;
            // Back with the kinds just unlocked shown green.
            Open();
            blockItem?.ComeBack();
        }
        else if (IsOpen && covered)
        {
            steppedAside = true;
            blockItem?.StepAside();
            Close();
            return;
        }
        if (!IsOpen)
        {
            if (Engine.Controls.GetButtonDown(BlueprintControls.Menu) && !QorMessageBox.IsShowingDialog()) BlueprintMenuClick();
            return;
        }
        // A bottom banner would cover the last row's build buttons.
        if (PluginInterface.GetAdManager().banner is { isBannerShowing: true }) AdCalls.HideBanner();
        if (QorMessageBox.IsShowingDialog()) return;
        // The back key reaches the menu through the inventory's back-key order.
        if (Engine.Controls.GetButtonDown(BlueprintControls.Menu)) Close();
    }

    /// <summary>The menu's key: the menu, or while a construction exists the offer to remove it.</summary>
    public void BlueprintMenuClick()
    {
        if (placer is { IsPlacingBlueprint: true } || manager is { CompletedBlueprint: true }) return;
        if (Serialization.GetBool(BlueprintKeys.PauseBlueprint, false) || manager is { IsBuilding: true })
        {
            manager?.ShowRemoveBlueprint();
            return;
        }
        entryList?.ScrollToStart();
        Open();
    }

    public void Open()
    {
        foreach (var (entry, build, count) in entries)
        {
            PaintBuildButton(build, entry.IsReady());
            count.Text = CountPrefix + entry.BuiltCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The town hall counts the one standing out of the one allowed.
        sosFeature?.UpdateDescription();
        panel?.SetActive(true);
    }

    public const string CountPrefix = "Built: ";

    /// <summary>Green when the building can be placed now, grey when kinds are missing.</summary>
    public static void PaintBuildButton(Button build, bool ready)
    {
        if (build.SceneObject.GetComponent<Image>() is not { } img) return;
        img.Sprite = ready ? UiSprites.ButtonGreen : UiSprites.ButtonGrey;
    }

    /// <summary>Closes the menu with its missing-blocks pop-up.</summary>
    public void Close()
    {
        if (blockItem is { IsShowing: true }) blockItem.CloseOnClick();
        panel?.SetActive(false);
    }

    /// <summary>The stable pop-up, the new-town-hall pop-up, the missing-blocks pop-up, the Basic offer or the menu is showing.</summary>
    public bool BlueprintMenuActive() => IsOpen || steppedAside || stablePopup is { IsShowing: true } || sosFeature is { NewTownHallPopupOpen: true } || blockItem is { IsShowing: true } or { SteppedAside: true };

    /// <summary>The back key: the stable pop-up goes; then the missing-blocks pop-up if it shows, else the new-town-hall pop-up if it shows, else the menu.</summary>
    public void ToggleMenu()
    {
        if (stablePopup is { IsShowing: true }) stablePopup.Hide();
        if (blockItem is { IsShowing: true })
        {
            blockItem.CloseOnClick();
            return;
        }
        if (sosFeature is { NewTownHallPopupOpen: true })
        {
            sosFeature.CloseOnClick();
            return;
        }
        Close();
    }

    /// <summary>A build button: placing starts, or the player is told what is missing and offered a video to unlock it.</summary>
    public void BuildOnClick(BuildBlueprint entry)
    {
        var outcome = entry.Press();
        if (entry.blueprintType == BlueprintType.TownHall && outcome != BuildBlueprint.Outcome.NewTownHallQuestion) sosFeature?.HideNewTownHallPopup();
        switch (outcome)
        {
            case BuildBlueprint.Outcome.Place:
                StartPlacing(entry);
                break;
            case BuildBlueprint.Outcome.NewTownHallQuestion:
                AdCalls.HideBanner();
                sosFeature?.ShowNewTownHallPopup();
                break;
            case BuildBlueprint.Outcome.MissingBlocks:
                AdCalls.HideBanner();
                if (blockItem is not null) blockItem.Open(entry);
                else OfferVideo("More Blocks", entry.SetText(), entry.blockCategoryNeeded);
                break;
            case BuildBlueprint.Outcome.BasicBlocksOffer:
                AdCalls.HideBanner();
                OfferVideo("Basic Blocks", "Watch a video to unlock more basic blocks for this blueprint", BlockObj.BlockCategory.Basic);
                break;
        }
    }

    private void StartPlacing(BuildBlueprint entry)
    {
        Close();
        if (placer is null) return;
        if (manager is not null)
        {
            if (manager.completedText is { } done) done.Text = BlueprintNames.Of(entry.blueprintType) + "!";
            if (manager.progressText is { } progress) progress.Text = BlueprintNames.Of(entry.blueprintType);
        }
        placer.Show(entry.Entry, entry.isInWater);
    }

    private static void OfferVideo(string title, string text, BlockObj.BlockCategory category)
    {
        PluginInterface.GetAnalyticsManager().LogEvent("Unlock_Blueprint", "Blocks_Required", "More_Blocks_Required_Popup");
        QorMessageBox.Show(title, text, QorMsgBoxType.ADVERT, r =>
        {
            if (r != QorMsgBoxResponse.ADVERT) return;
            var inventory = InventoryController.Instance;
            AdCalls.ShowRewarded(() => inventory?.VideoWatchedMoreBlocks(category), () => inventory?.VideoFailed());
        });
    }
}
