using System.Collections;
using System.Globalization;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The pop-up shown when the held kind has run out: a rewarded video tops up the kind's whole
/// category. <see cref="menuActive"/> stays set 0.2 s after closing, so the closing tap never
/// reaches the world.
/// </summary>
public sealed class OutOfBlocksMenu : Component
{
    public static OutOfBlocksMenu? Instance
    {
        get => GameContext.Current.InstanceOf<OutOfBlocksMenu>();
        private set => GameContext.Current.SetInstance(value);
    }

    public BlockUIItem? menuBlockUIItem;
    public SceneObject? menuPanel;
    public InventoryController? inventoryController;
    public Button? closeButtons;
    public Button? rewardButton;

    /// <summary>The pop-up is open, or closed less than 0.2 s ago; taps meant for the world are ignored meanwhile.</summary>
    public bool menuActive;

    private InventoryController? Inventory => inventoryController ?? InventoryController.Instance;

    /// <summary>The four quick-bar slots.</summary>
    public IEnumerable<BlockUIItem> quickBarItems => Inventory?.QuickBar.selectionButtons.OfType<BlockUIItem>() ?? Enumerable.Empty<BlockUIItem>();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        rewardButton?.OnClick.AddListener(() =>
        {
            var held = Inventory?.CurrentBlockObj ?? menuBlockUIItem?.CurrentBlock;
            if (held is not null) WatchAdForBlocks(held.category);
        });
        closeButtons?.OnClick.AddListener(Hide);
        StartRoutine(ShowQuickBarAmountsLater());
    }

    private IEnumerator ShowQuickBarAmountsLater()
    {
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        foreach (var item in quickBarItems) item.ShowAmount();
    }

    /// <summary>Opens the pop-up for the held block.</summary>
    public void Show()
    {
        var held = Inventory?.CurrentBlockObj;
        if (held is not null) Show(held);
    }

    public void Show(BlockObj entry)
    {
        AdCalls.HideBanner();
        menuActive = true;
        menuPanel?.SetActive(true);
        if (menuBlockUIItem is not null)
        {
            menuBlockUIItem.SetBlock(entry);
            menuBlockUIItem.ShowAmount();
        }
    }

    public bool IsShowing => menuPanel?.ActiveSelf ?? false;

    public void Hide()
    {
        var hooks = Inventory?.Hooks;
        if (!Engine.Settings.HasKey(BlueprintKeys.BlueprintInProgress) && !(hooks?.IsBuilding ?? false) && !(hooks?.IsPlacingBlueprint ?? false))
            AdCalls.ShowBanner(true);
        menuPanel?.SetActive(false);
        StartRoutine(ReleaseTapsLater());
    }

    private IEnumerator ReleaseTapsLater()
    {
        yield return GameConstants.WaitTimers.waitForPointTwoRealSeconds;
        menuActive = false;
    }

    public void WatchAdForBlocks(BlockCategory category) => AdCalls.ShowRewarded(() => AddAmount(category), VideoFailed);

    /// <summary>Fills the category: kinds above half go straight to the maximum (and stop refilling), the others gain half.</summary>
    public void AddAmount(BlockCategory category)
    {
        int max = MaxAmountOf(category);
        int half = max / 2;
        var refilling = BlockRefill.Instance?.blockObjs;
        foreach (var e in Inventory?.blockObjs ?? new List<BlockObj>())
        {
            if (e.category != category) continue;
            int amount = e.AmountOfBlocks;
            if (amount > half)
            {
                refilling?.Remove(e);
                e.AmountOfBlocks = max;
            }
            else
            {
                e.AmountOfBlocks = amount + half;
            }
        }
        foreach (var item in quickBarItems) item.ShowAmount();
        Hide();
    }

    /// <summary>Every quick-bar slot and inventory button of the entry's kind shows its supply.</summary>
    public void UpdateText(BlockObj entry)
    {
        string text = entry.AmountOfBlocks.ToString(CultureInfo.InvariantCulture);
        foreach (var item in quickBarItems)
            if (item.CurrentBlock?.type == entry.type && item.AmountLabel is not null) item.AmountLabel.Text = text;
        foreach (var e in Inventory?.blockObjs ?? new List<BlockObj>())
            if (e.type == entry.type && e.textMeshPro is not null) e.textMeshPro.Text = text;
        if (menuBlockUIItem is { CurrentBlock: { } shown, AmountLabel: { } label } && shown.type == entry.type) label.Text = text;
    }

    public void VideoFailed() =>
        QorMessageBox.Show("Video Ads", "No Videos available, please try again later", QorMsgBoxType.OK);
}
