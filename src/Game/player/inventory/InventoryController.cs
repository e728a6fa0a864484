using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The game screen's inventory: the panel of block tabs (and the dragon tab) over the catalogue,
/// and the operations the rest of the game calls. Its duties live in parts it owns: the quick bar,
/// the video offers, the panel and the controls it covers, the building panels, the interstitial,
/// the rating prompt, the news badge and the quit question.
/// </summary>
public sealed class InventoryController : Component
{
    public const int SlotCount = 4;

    /// <summary>Kinds every player has from the start.</summary>
    public static readonly BlockType[] AlwaysUnlocked = [BlockType.Grass, BlockType.Sand, BlockType.Gravel, BlockType.GravelGrass];

    /// <summary>A fresh installation's quick bar, slot 0 to 3.</summary>
    public static readonly BlockType[] DefaultQuickBar = [BlockType.Grass, BlockType.Gravel, BlockType.GravelGrass, BlockType.Sand];

    public InventoryController()
    {
        QuickBar = new InventoryQuickBar(this);
        Offers = new InventoryVideoOffers(this);
        BuildingPanels = new InventoryBuildingPanels(this);
        Rating = new InventoryRatingPrompt(this);
        News = new InventoryNewsBadge(this);
        QuitQuestion = new InventoryQuitQuestion(this);
    }

    public static InventoryController? Instance
    {
        get => GameContext.Current.InstanceOf<InventoryController>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>The catalogue, sorted once at start by unlock count (stable).</summary>
    public List<BlockObj> blockObjs = new();
    public List<BlockObj> blockObjsList = new();
    public Dictionary<BlockType, Button> blockButtons = new();

    /// <summary>While set, toggling the panel leaves the rest of the screen alone and the back key is ignored.</summary>
    public bool isTutorial;

    public BlockIconCamera? blockRenderCam;

    /// <summary>Makes a block button under a holder; the inventory screen's template unless set.</summary>
    public Func<Transform, BlockObj, InventoryVideoIcon> blockButtonTemplate = InventoryScreen.MakeBlockButton;

    public InventoryQuickBar QuickBar { get; }
    public InventoryVideoOffers Offers { get; }
    public InventoryBlockTabs Tabs { get; } = new();
    public InventoryDragonTabParts DragonParts { get; } = new();
    public InventoryScreenParts Screen { get; } = new();
    public InventoryBuildingPanels BuildingPanels { get; }
    public InventoryInterstitial Interstitial { get; } = new();
    public InventoryRatingPrompt Rating { get; }
    public InventoryNewsBadge News { get; }
    public InventoryQuitQuestion QuitQuestion { get; }

    public IInventoryHooks Hooks { get; set; } = new NoInventoryHooks();

    /// <summary>The dragon tab, once the dragons exist.</summary>
    public IDragonTab? DragonTab { get; set; }

    public int selectedPos => QuickBar.selectedPos;
    public bool allBlocksUnlocked => Offers.allBlocksUnlocked;
    public bool allDragonsUnlocked => Offers.allDragonsUnlocked;

    /// <summary>The entry in the selected slot: the block the player holds.</summary>
    public BlockObj? CurrentBlockObj => QuickBar.CurrentBlockObj;

    public bool IsOpen => Screen.IsOpen;

    public static bool IsAlwaysUnlocked(BlockType kind) => Array.IndexOf(AlwaysUnlocked, kind) >= 0;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Serialization.SetVideosWatched(Serialization.GetVideosWatched(BlockCategory.None), BlockCategory.None);
        SetupInventory();
        Offers.allBlocksUnlocked = false;
        Offers.allDragonsUnlocked = false;
        Offers.CheckAllBlocksUnlocked();
        foreach (var c in new[] { BlockCategory.Basic, BlockCategory.Special, BlockCategory.House, BlockCategory.Flower })
            SetMoreBlocks(c, !FindBlock(c));
        if (allBlocksUnlocked && allDragonsUnlocked) Screen.sideButton?.SetActive(false);
        Tabs.WireMoreBlocks(GetMoreBlocks);
        QuickBar.WireSlotToggles();
        if (Serialization.WatchedAdForDragon) VideoWatched(GameConstants.EggVideoId);
    }

    // ---- set-up ----

    public void SetupInventory()
    {
        Rating.rated = Serialization.GetRated();
        // A stable sort: entries with equal counts keep their authored order.
        blockObjs = blockObjs.OrderBy(e => e.videosToUnlock).ToList();
        blockObjsList = new List<BlockObj>(blockObjs);
        blockButtons = new Dictionary<BlockType, Button>();
        foreach (var entry in blockObjs) MakeBlockButton(entry);
        DragonTab?.InventoryDragons();
        QuickBar.Restore();
        SelectBlockPress(0);
    }

    private void MakeBlockButton(BlockObj entry)
    {
        var holder = Tabs.HolderOf(entry.category) ?? Transform;
        var parts = blockButtonTemplate(holder, entry);
        var button = parts.GetComponent<Button>()!;
        entry.textMeshPro = parts.blockAmount;
        if (IsAlwaysUnlocked(entry.type)) Serialization.SetBlockUnlocked(entry, true);
        bool unlocked = Serialization.GetBlockUnlocked(entry, false);
        if (parts.picture is not null)
        {
            parts.picture.Color = unlocked ? Color.White : new Color(1f, 1f, 1f, 0.5f);
            entry.CreateMenuIcon(blockRenderCam, parts.picture);
        }
        button.OnClick.AddListener(() =>
        {
            SetSelectionButton(entry, parts.picture, QuickBar.selectedPos);
            parts.HideNewIcon();
        });
        blockButtons[entry.type] = button;
        entry.AmountOfBlocks = entry.AmountOfBlocks;
        if (unlocked)
            parts.HideVideoIcon();
        else
            parts.SetVideosLeft(entry.category == BlockCategory.Basic ? 1 : entry.videosToUnlock - Serialization.GetVideosWatched(entry.category));
    }

    /// <summary>The inventory button parts of a kind, or null.</summary>
    public InventoryVideoIcon? IconOf(BlockType kind) =>
        blockButtons.TryGetValue(kind, out var b) ? b.GetComponent<InventoryVideoIcon>() : null;

    // ---- opening and closing ----

    public void ToggleInventory()
    {
        bool opening = !IsOpen;
        Screen.Flip(opening, StoredFlag(TutorialKeys.NewTutorialUser));

        if (!isTutorial)
        {
            if (opening)
            {
                QuickBar.RememberSelection();
                if (AdCalls.AdsCreated) AdCalls.HideBanner();
                DragonTab?.SortInventoryDragons();
            }
            else
            {
                if (AdCalls.AdsCreated) AdCalls.ShowBanner(true);
                QuickBar.RestoreSelection();
                Hooks.CheckOffline();
            }
            Screen.ShowWorldControls(opening, allBlocksUnlocked && allDragonsUnlocked);
            BuildingPanels.ShowFor(opening);
        }

        if (opening) Interstitial.OfferOnOpening();

        if (opening)
        {
            AdCalls.LogPageView("Inventory");
            AdCalls.LogEvent("Inventory", "Menu", "Opened_Inventory");
        }
        else
        {
            AdCalls.LogPageView("Main Screen");
            AdCalls.LogEvent("Main_Screen", "Menu", "Opened_Main_Screen");
            Rating.OfferOnClosing();
        }

        News.ClearWhenRead();
    }

    public void HideLoadingScreen() => Interstitial.HideLoadingScreen();

    /// <summary>The news tab's shortcut: opens the news tab and clears the badge.</summary>
    public void CheckNews() => News.CheckNews();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Interstitial.Tick(dt);
        Rating.Tick(dt);
        News.Tick(dt, IsOpen);

        var controls = Engine.Controls;
        if (controls.GetButtonDown(ControlNames.Inventory)) ToggleInventory();
        if (controls.BackPressed) QuitQuestion.OnBackKey();

        Offers.ClearVideoSources();
    }

    // ---- quick bar ----

    /// <summary>Puts an entry into a slot and selects it; a locked entry offers a video instead.</summary>
    public void SetSelectionButton(BlockObj entry, Image? image, int slot) => QuickBar.SetSelectionButton(entry, image, slot);

    /// <summary>Selects a slot: its entry becomes the held block.</summary>
    public void SelectBlockPress(int slot) => QuickBar.SelectBlockPress(slot);

    /// <summary>Selects the slot <paramref name="step"/> places on, wrapping (the mouse wheel).</summary>
    public void StepSelection(int step) => QuickBar.StepSelection(step);

    /// <summary>
    /// Pick block: an unlocked kind goes into the selected quick-bar slot and is held; a locked one
    /// opens the panel on its category's tab, where its unlock offer is.
    /// </summary>
    public PickOutcome PickBlock(BlockType kind)
    {
        var entry = GetBlockObj(kind);
        if (entry is null) return PickOutcome.NotInInventory;
        if (!entry.CheckIfUnlocked())
        {
            if (!IsOpen) ToggleInventory();
            Tabs.Show(entry.category);
            return PickOutcome.Locked;
        }
        QuickBar.SetSelectionButton(entry, null, QuickBar.selectedPos);
        return PickOutcome.Picked;
    }

    // ---- catalogue questions ----

    public BlockObj? GetBlockObj(BlockType kind)
    {
        foreach (var e in blockObjs)
            if (e.type == kind) return e;
        return null;
    }

    public int NumberBlocksInCategory(BlockCategory category) =>
        category == BlockCategory.None ? 0 : blockObjs.Count(e => e.category == category);

    /// <summary>True when the category has a locked entry; finding none for None moves the video cycle on.</summary>
    public bool FindBlock(BlockCategory category) => Offers.FindBlock(category);

    public bool CheckBlockUnlocked(BlockCategory category) => !FindBlock(category);

    /// <summary>The first of Basic, Special, Flower, House with a locked entry, else None.</summary>
    public BlockCategory GetLockedBlocks() => Offers.GetLockedBlocks();

    public static BlockCategory FindNextCategory(BlockCategory category) => InventoryVideoOffers.FindNextCategory(category);

    // ---- video offers ----

    public void PlayVideo(string categoryName) => Offers.PlayVideo(categoryName);

    public void PlayRewardScreenVideo(string categoryName) => Offers.PlayRewardScreenVideo(categoryName);

    public void VideoWatched(string videoId) => Offers.VideoWatched(videoId);

    public void VideoWatchedMoreBlocks(BlockCategory category, SceneObject? moreBlocksPanel, SceneObject? blueprintMenu) =>
        Offers.VideoWatchedMoreBlocks(category, moreBlocksPanel, blueprintMenu);

    public void VideoWatchedMoreBlocks(BlockCategory category) => Offers.VideoWatchedMoreBlocks(category);

    public void VideoFailed() => Offers.VideoFailed();

    public void GetMoreBlocks(BlockCategory category) => Offers.GetMoreBlocks(category);

    public void SetMoreBlocks(BlockCategory category, bool visible) => Tabs.SetMoreBlocks(category, visible);

    /// <summary>Draws catalogue entry <paramref name="index"/>'s icon into a picture; −1 draws nothing.</summary>
    public void GetBlockRender(Image button, int index) => Offers.GetBlockRender(button, index);

    internal bool StoredFlag(string key) => Engine.Settings.GetBool(key);
}
