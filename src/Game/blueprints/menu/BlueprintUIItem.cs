using System.Collections;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The missing-blocks pop-up of the blueprint menu: a picture of every kind a building still needs,
/// each leading to its page of the inventory, a video that unlocks more of the category, and a
/// close button that comes a moment after the pop-up so the offer is seen first.
/// Keys: Enter watches the video, the back key closes the pop-up, the menu key closes the menu too.
/// </summary>
public sealed class BlueprintUIItem : Component
{
    public const string Title = "MORE BLOCKS";

    /// <summary>The block tiles, one per position of the longest requirement list.</summary>
    public readonly List<Button> buttons = new();
    public readonly List<Image> pictures = new();
    public readonly List<Label> names = new();

    public SceneObject? panel;
    public BlueprintMenu? blueprintMenu;
    public InventoryController? mainInventory;
    public Label? moreBlocksText;
    public Button? unlockButton;
    public Button? inventoryButton;
    public Button? closeButton;
    public GridLayoutGroup? grid;

    /// <summary>The category the pop-up leads to and unlocks in (set by the entry that opened it).</summary>
    public BlockCategory blockCategory = BlockCategory.None;

    /// <summary>The missing entries shown, with the tile each one is drawn into.</summary>
    public readonly List<(int Slot, BlockObj Entry)> blockObjs = new();

    /// <summary>What the entry that opened the pop-up is called, for the log.</summary>
    private string building = "";

    private Routine? closeDelay;
    private bool refreshPending;

    public bool IsShowing => panel is { ActiveSelf: true };

    /// <summary>Hidden for the menu's step aside, to come back afterwards.</summary>
    public bool SteppedAside { get; private set; }

    protected override void Start()
    {
        unlockButton?.OnClick.AddListener(UnlockBlocks);
        inventoryButton?.OnClick.AddListener(() => UnlockOnClick(blockCategory));
        closeButton?.OnClick.AddListener(CloseOnClick);
        for (int i = 0; i < buttons.Count; i++)
        {
            int slot = i;
            buttons[i].OnClick.AddListener(() => UnlockOnClick(CategoryOfSlot(slot)));
        }
    }

    protected override void Update()
    {
        if (!IsShowing || QorMessageBox.IsShowingDialog()) return;
        if (refreshPending)
        {
            refreshPending = false;
            ShowAgain();
            return;
        }
        if (Engine.Controls.GetButtonDown(BlueprintControls.Confirm)) UnlockBlocks();
    }

    /// <summary>Opens the pop-up for an entry whose last press found non-Basic kinds missing.</summary>
    public void Open(BuildBlueprint entry)
    {
        ResetBlockPictures();
        blockObjs.Clear();
        blockCategory = entry.blockCategoryNeeded;
        building = entry.blueprintType.ToString();
        for (int i = 0; i < entry.blockObjs.Count; i++)
            if (entry.blockObjs[i] is { } e && e.category != BlockCategory.Basic && !e.CheckIfUnlocked())
            {
                blockObjs.Add((i, e));
                SetBlock(e, i);
            }
        // The video and the way to the inventory serve a kind that is missing, not merely the building's first non-Basic one.
        if (blockObjs.Count > 0) blockCategory = blockObjs[0].Entry.category;
        if (moreBlocksText is not null) moreBlocksText.Text = entry.SetText();
        SetBlockPictures();
        Show();
    }

    /// <summary>Draws an entry's menu picture and name into tile <paramref name="slot"/> and shows it.</summary>
    public void SetBlock(BlockObj entry, int slot)
    {
        if (slot < 0 || slot >= buttons.Count) return;
        buttons[slot].SceneObject.SetActive(true);
        pictures[slot].Color = Color.White;
        entry.CreateMenuIcon(mainInventory?.blockRenderCam, pictures[slot]);
        names[slot].Text = BlockNames.Of(entry.type);
    }

    /// <summary>Hides the tiles that got no picture; the rest share out over at most two even rows.</summary>
    public void SetBlockPictures()
    {
        var shown = new HashSet<int>(blockObjs.Select(b => b.Slot));
        for (int i = 0; i < buttons.Count; i++)
            if (!shown.Contains(i)) buttons[i].SceneObject.SetActive(false);
        if (grid is not null)
        {
            int n = Math.Max(1, shown.Count);
            grid.Columns = n <= BlueprintUIItemScreen.Columns ? n : (n + 1) / 2;
        }
    }

    /// <summary>Clears every tile's picture.</summary>
    public void ResetBlockPictures()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            pictures[i].RenderTexture = null;
            pictures[i].Color = Color.Clear;
            names[i].Text = "";
            buttons[i].SceneObject.SetActive(false);
        }
    }

    public void Show()
    {
        PluginInterface.GetAnalyticsManager().LogEvent("Unlock_Blueprint", "Blocks_Required", "More_Blocks_Required_Popup");
        Log.Info($"Missing blocks: {building} needs {string.Join(", ", blockObjs.Select(b => b.Entry.type))} ({blockCategory})");
        SteppedAside = false;
        panel?.SetActive(true);
        StopRoutine(closeDelay);
        closeDelay = StartRoutine(ShowCloseLater());
    }

    private IEnumerator ShowCloseLater()
    {
        closeButton?.SceneObject.SetActive(false);
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        closeButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shown again after a video: the kinds still locked stay, and once none is left the pop-up
    /// gives way to the menu, where the building is now ready.
    /// </summary>
    public void ShowAgain()
    {
        var still = blockObjs.Where(b => !b.Entry.CheckIfUnlocked()).ToList();
        ResetBlockPictures();
        blockObjs.Clear();
        blockObjs.AddRange(still);
        foreach (var (slot, entry) in still) SetBlock(entry, slot);
        SetBlockPictures();
        if (still.Count > 0)
        {
            Show();
            return;
        }
        Hide();
        blueprintMenu?.Open();
    }

    /// <summary>The video: counts one for the category; the pop-up then shows what is still missing.</summary>
    public void UnlockBlocks()
    {
        var category = blockCategory;
        AdCalls.ShowRewarded(() =>
        {
            var inventory = mainInventory ?? InventoryController.Instance;
            inventory?.VideoWatchedMoreBlocks(category);
            refreshPending = true;
        }, () => (mainInventory ?? InventoryController.Instance)?.VideoFailed());
    }

    public void CloseOnClick()
    {
        Hide();
        blockObjs.Clear();
        ResetBlockPictures();
    }

    /// <summary>Leads to the inventory page of <paramref name="category"/>: the pop-up and the menu close, the inventory opens there.</summary>
    public void UnlockOnClick(BlockCategory category)
    {
        Hide();
        blueprintMenu?.Close();
        var inventory = mainInventory ?? InventoryController.Instance;
        if (category is BlockCategory.Special or BlockCategory.Flower or BlockCategory.House)
        {
            if (inventory is { IsOpen: false }) inventory.ToggleInventory();
            inventory?.Tabs.Show(category);
        }
        else
        {
            Log.Error("Category not set!");
        }
        blockObjs.Clear();
        ResetBlockPictures();
    }

    /// <summary>Hidden while the menu steps aside for another screen; <see cref="ComeBack"/> shows it again.</summary>
    public void StepAside()
    {
        if (!IsShowing) return;
        Hide();
        SteppedAside = true;
    }

    public void ComeBack()
    {
        if (!SteppedAside) return;
        SteppedAside = false;
        ShowAgain();
    }

    public void Hide()
    {
        StopRoutine(closeDelay);
        SteppedAside = false;
        refreshPending = false;
        panel?.SetActive(false);
    }

    private BlockCategory CategoryOfSlot(int slot)
    {
        foreach (var (s, e) in blockObjs)
            if (s == slot) return e.category;
        return blockCategory;
    }
}
