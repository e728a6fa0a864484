using System.Globalization;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The game screen's inventory: the panel of block tabs (and the dragon tab), the four-slot quick
/// bar kept across sessions, the held block, the "watch a video" offers that unlock blocks, and the
/// screen duties tied to opening and closing the panel (controls, banner, interstitial, rating
/// prompt, news badge, the quit question).
/// </summary>
public sealed partial class InventoryController : Component
{
    public const int SlotCount = 4;
    public const string QuickBarKey = "QuickBar";

    /// <summary>Kinds every player has from the start.</summary>
    public static readonly BlockType[] AlwaysUnlocked = [BlockType.Grass, BlockType.Sand, BlockType.Gravel, BlockType.GravelGrass];

    /// <summary>A fresh installation's quick bar, slot 0 to 3.</summary>
    public static readonly BlockType[] DefaultQuickBar = [BlockType.Grass, BlockType.Gravel, BlockType.GravelGrass, BlockType.Sand];

    // Basic → Flower → House → Special → Basic.
    private static readonly BlockCategory[] NextCategory = [BlockCategory.Flower, BlockCategory.Basic, BlockCategory.House, BlockCategory.Special];

    public static InventoryController? Instance { get; private set; }

    // ---- catalogue ----

    /// <summary>The catalogue, sorted once at start by unlock count (stable).</summary>
    public List<BlockObj> blockObjs = new();
    public List<BlockObj> blockObjsList = new();
    public Dictionary<BlockType, Button> blockButtons = new();

    // ---- quick bar ----

    public BlockUIItem?[] selectionButtons = new BlockUIItem?[SlotCount];
    public int selectedPos;
    public int playerSelectedPos;

    // ---- offers ----

    public BlockCategory blockCategory = BlockCategory.None;
    public BlockCategory nextVideoCategory = BlockCategory.None;
    public bool allBlocksUnlocked;
    public bool allDragonsUnlocked;
    public bool videoFromRewardScreen;
    public bool videoFromHatchScreen;

    /// <summary>While set, toggling the panel leaves the rest of the screen alone and the back key is ignored.</summary>
    public bool isTutorial;

    // ---- screen duties ----

    public float timeSinceInterstital;
    public float timeSinceRate;
    public float timeSinceNews;
    public bool rated;

    // ---- scene parts (any may be missing) ----

    public SceneObject? inventoryPanel;
    public SceneObject? gdpr;
    public SceneObject? consentPanel;
    public SceneObject? playerInteraction;
    public SceneObject? sosButton;
    public SceneObject? worldView;
    public SceneObject? sideButton;
    public SceneObject? touchControlsCanvas;
    public SceneObject? crosshair;
    public SceneObject? blueprintInteraction;
    public SceneObject? kingdomNamePanel;
    public SceneObject? settingsPanel;

    /// <summary>Asked first on the back key; true when it used the key (e.g. closed the settings).</summary>
    public Func<bool>? BackKeyFirst;
    public SceneObject? exclamationMark;
    public SceneObject? videoLoadingOverlay;
    public Toggle? newsToggle;
    public Transform? basicHolder, specialHolder, flowerHolder, houseHolder;
    public Button? basicMoreBlocksButton, specialMoreBlocksButton, flowerMoreBlocksButton, houseMoreBlocksButton;
    public BlockIconCamera? blockRenderCam;

    // The dragon tab's parts, for the dragon tab to fill.
    public Transform? dragonHolder;
    public SceneObject? dragonHint;
    public Image? dragonTabPicture;
    public VideoWatchReward? rewardScreen;
    public OutOfBlocksMenu? outOfBlocksMenu;

    /// <summary>Makes a block button under a holder; the inventory screen's template unless set.</summary>
    public Func<Transform, BlockObj, InventoryVideoIcon> blockButtonTemplate = InventoryScreen.MakeBlockButton;

    public IInventoryHooks Hooks { get; set; } = new NoInventoryHooks();

    /// <summary>The dragon tab, once the dragons exist.</summary>
    public IDragonTab? DragonTab { get; set; }

    /// <summary>The entry in the selected slot: the block the player holds.</summary>
    public BlockObj? CurrentBlockObj => selectionButtons[selectedPos]?.CurrentBlock;

    public bool IsOpen => inventoryPanel?.ActiveSelf ?? false;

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
        allBlocksUnlocked = false;
        allDragonsUnlocked = false;
        CheckAllBlocksUnlocked();
        foreach (var c in new[] { BlockCategory.Basic, BlockCategory.Special, BlockCategory.House, BlockCategory.Flower })
            SetMoreBlocks(c, !FindBlock(c));
        if (allBlocksUnlocked && allDragonsUnlocked) sideButton?.SetActive(false);
        basicMoreBlocksButton?.OnClick.AddListener(() => GetMoreBlocks(BlockCategory.Basic));
        specialMoreBlocksButton?.OnClick.AddListener(() => GetMoreBlocks(BlockCategory.Special));
        houseMoreBlocksButton?.OnClick.AddListener(() => GetMoreBlocks(BlockCategory.House));
        flowerMoreBlocksButton?.OnClick.AddListener(() => GetMoreBlocks(BlockCategory.Flower));
        for (int i = 0; i < SlotCount; i++)
        {
            int slot = i;
            selectionButtons[i]?.Button?.OnValueChanged.AddListener(on =>
            {
                if (on) SelectBlockPress(slot);
            });
        }
        if (Serialization.WatchedAdForDragon) VideoWatched(GameConstants.EggVideoId);
    }

    // ---- set-up ----

    public void SetupInventory()
    {
        rated = Serialization.GetRated();
        // A stable sort: entries with equal counts keep their authored order.
        blockObjs = blockObjs.OrderBy(e => e.videosToUnlock).ToList();
        blockObjsList = new List<BlockObj>(blockObjs);
        blockButtons = new Dictionary<BlockType, Button>();
        foreach (var entry in blockObjs) MakeBlockButton(entry);
        DragonTab?.InventoryDragons();
        RestoreQuickBar();
        SelectBlockPress(0);
    }

    private void MakeBlockButton(BlockObj entry)
    {
        var holder = HolderOf(entry.category) ?? Transform;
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
            SetSelectionButton(entry, parts.picture, selectedPos);
            parts.HideNewIcon();
        });
        blockButtons[entry.type] = button;
        entry.AmountOfBlocks = entry.AmountOfBlocks;
        if (unlocked)
            parts.HideVideoIcon();
        else
            parts.SetVideosLeft(entry.category == BlockCategory.Basic ? 1 : entry.videosToUnlock - Serialization.GetVideosWatched(entry.category));
    }

    public Transform? HolderOf(BlockCategory category) => category switch
    {
        BlockCategory.Basic => basicHolder,
        BlockCategory.Special => specialHolder,
        BlockCategory.Flower => flowerHolder,
        BlockCategory.House => houseHolder,
        _ => null,
    };

    /// <summary>The inventory button parts of a kind, or null.</summary>
    public InventoryVideoIcon? IconOf(BlockType kind) =>
        blockButtons.TryGetValue(kind, out var b) ? b.GetComponent<InventoryVideoIcon>() : null;

    // ---- quick bar ----

    private void RestoreQuickBar()
    {
        var settings = Engine.Settings;
        for (int digit = SlotCount - 1; digit >= 0; digit--)
        {
            string stored = settings.GetString(QuickBarKey + digit.ToString(CultureInfo.InvariantCulture), DefaultSlotText(digit));
            // A value that does not read, or names a kind the player cannot hold, falls back to the key's default.
            if (!TryReadSlot(stored, out int slot, out var entry)) TryReadSlot(DefaultSlotText(digit), out slot, out entry);
            if (entry is not null) SetSelectionButton(entry, null, slot);
        }
        // A slot that no stored value named keeps its default.
        for (int slot = 0; slot < SlotCount; slot++)
            if (selectionButtons[slot] is { CurrentBlock: null } && GetBlockObj(DefaultQuickBar[slot]) is { } fallback) SetSelectionButton(fallback, null, slot);
    }

    public static string DefaultSlotText(int slot) => SlotText(slot, DefaultQuickBar[slot]);

    private static string SlotText(int slot, BlockType kind) =>
        slot.ToString(CultureInfo.InvariantCulture) + "," + ((int)kind).ToString(CultureInfo.InvariantCulture);

    private bool TryReadSlot(string text, out int slot, out BlockObj? entry)
    {
        entry = null;
        slot = 0;
        var parts = text.Split(',');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out slot)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind))
            return false;
        if (slot is < 0 or >= SlotCount) return false;
        entry = GetBlockObj((BlockType)kind);
        if (entry is null || !entry.CheckIfUnlocked())
        {
            entry = null;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Puts an entry into a slot and selects it; a locked entry offers a video instead. A tap in
    /// the panel (a picture given) moves the selection on to the next slot.
    /// </summary>
    public void SetSelectionButton(BlockObj entry, Image? image, int slot)
    {
        if (!entry.CheckIfUnlocked())
        {
            var category = entry.category.ToString();
            QorMessageBox.Show("Watch Video", "Would you like to watch a video for free blocks?", QorMsgBoxType.ADVERT, r =>
            {
                if (r == QorMsgBoxResponse.ADVERT) PlayVideo(category);
            });
            return;
        }
        IconOf(entry.type)?.HideNewIcon();
        var item = selectionButtons[slot];
        if (item is not null)
        {
            item.SetBlock(entry);
            item.ShowAmount();
        }
        Engine.Settings.SetString(QuickBarKey + slot.ToString(CultureInfo.InvariantCulture), SlotText(slot, entry.type));
        SelectBlockPress(slot);
        if (image is not null) MoveToNextSlot();
    }

    /// <summary>Selects a slot: its entry becomes the held block.</summary>
    public void SelectBlockPress(int slot)
    {
        if (slot is < 0 or >= SlotCount) return;
        selectedPos = slot;
        selectionButtons[slot]?.Button?.SetIsOnWithoutNotify(true);
        Hooks.SetEquippedBlock(selectionButtons[slot]?.CurrentBlock);
    }

    public void MoveToNextSlot()
    {
        int next = selectedPos == SlotCount - 1 ? 0 : selectedPos + 1;
        var toggle = selectionButtons[next]?.Button;
        if (toggle is null) SelectBlockPress(next);
        else if (toggle.IsOn) SelectBlockPress(next);
        else toggle.IsOn = true;
    }

    /// <summary>Selects the slot <paramref name="step"/> places on, wrapping (the mouse wheel).</summary>
    public void StepSelection(int step)
    {
        int slot = ((selectedPos + step) % SlotCount + SlotCount) % SlotCount;
        SelectBlockPress(slot);
    }

    /// <summary>Every slot shows its entry's supply.</summary>
    public void UpdateQuickBarText()
    {
        foreach (var item in selectionButtons) item?.ShowAmount();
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

    /// <summary>
    /// True when the category has a locked entry. Finding none for None also moves the video cycle
    /// on one category.
    /// </summary>
    public bool FindBlock(BlockCategory category)
    {
        foreach (var e in blockObjs)
            if (e.category == category && !e.CheckIfUnlocked()) return true;
        if (category == BlockCategory.None)
        {
            if (blockCategory == BlockCategory.None)
            {
                blockCategory = BlockCategory.Basic;
                nextVideoCategory = BlockCategory.Flower;
            }
            else
            {
                blockCategory = nextVideoCategory;
                nextVideoCategory = FindNextCategory(blockCategory);
            }
        }
        return false;
    }

    public bool CheckBlockUnlocked(BlockCategory category) => !FindBlock(category);

    /// <summary>The first of Basic, Special, Flower, House with a locked entry, else None.</summary>
    public BlockCategory GetLockedBlocks()
    {
        foreach (var c in new[] { BlockCategory.Basic, BlockCategory.Special, BlockCategory.Flower, BlockCategory.House })
            if (FindBlock(c)) return c;
        return BlockCategory.None;
    }

    public static BlockCategory FindNextCategory(BlockCategory category) =>
        (int)category is >= 0 and < 4 ? NextCategory[(int)category] : BlockCategory.None;

    public void CheckAllBlocksUnlocked() =>
        allBlocksUnlocked = !FindBlock(BlockCategory.Basic) && !FindBlock(BlockCategory.Special)
                            && !FindBlock(BlockCategory.House) && !FindBlock(BlockCategory.Flower);

    private bool EveryEntryUnlocked() => blockObjs.All(e => e.CheckIfUnlocked());

    private bool GetBool(string key) => Engine.Settings.GetInt(key, 0) == 1;
}
