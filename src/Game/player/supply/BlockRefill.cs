using System.Collections;
using System.Globalization;
using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>
/// The timed refill: every kind below its maximum gains one block per refill period of real time,
/// also across restarts. Running chains are remembered per kind; the time away is credited to them
/// at start, unless the clock stands before the stored moment. The stored moment is the last focus
/// loss or the last change of the supply, whichever is later, so a game killed without losing
/// focus neither credits the time it already refilled nor loses the time since.
/// </summary>
public sealed class BlockRefill : Component
{
    /// <summary>The stored time's text form: round-trips to the second whatever the locale.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public static BlockRefill? Instance
    {
        get => GameContext.Current.InstanceOf<BlockRefill>();
        private set => GameContext.Current.SetInstance(value);
    }

    public InventoryController? inventoryController;
    public OutOfBlocksMenu? outOfBlocksMenu;

    /// <summary>Entries that are refilling (below their maximum); an entry may appear twice.</summary>
    public readonly List<BlockObj> blockObjs = new();

    public DateTime dateNow = DateTime.MinValue;
    public int basicBlocksToAdd, specialBlocksToAdd, houseBlocksToAdd, flowerBlocksToAdd;

    /// <summary>Whether the start-up pass was allowed to run (false when the clock was set back).</summary>
    public bool RefillPassStarted { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var settings = Engine.Settings;
        var now = Time.Now;
        if (settings.HasKey(SupplyKeys.SavedDateTime) && TryReadDate(settings.GetString(SupplyKeys.SavedDateTime), out var saved))
        {
            dateNow = saved;
            long elapsed = (long)(now - dateNow).TotalSeconds;
            basicBlocksToAdd = (int)Math.Clamp(elapsed / GetTimerToRefill(BlockCategory.Basic), int.MinValue, int.MaxValue);
            specialBlocksToAdd = (int)Math.Clamp(elapsed / GetTimerToRefill(BlockCategory.Special), int.MinValue, int.MaxValue);
            houseBlocksToAdd = (int)Math.Clamp(elapsed / GetTimerToRefill(BlockCategory.House), int.MinValue, int.MaxValue);
            flowerBlocksToAdd = (int)Math.Clamp(elapsed / GetTimerToRefill(BlockCategory.Flower), int.MinValue, int.MaxValue);
        }
        if (now >= dateNow)
        {
            RefillPassStarted = true;
            StartRoutine(DelayedRefillPass());
        }
        else
        {
            Log.Info("BlockRefill: the clock stands before the last stored time; no refill until the next start.");
        }
    }

    public static string FormatDate(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool TryReadDate(string text, out DateTime value) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
        // Texts written in the device's own form are read too.
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);

    private InventoryController? Inventory => inventoryController ?? InventoryController.Instance;

    private IEnumerator DelayedRefillPass()
    {
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        var inventory = Inventory;
        if (inventory is null) yield break;
        MarkSupplyChanged();
        foreach (var entry in inventory.blockObjs.ToList())
        {
            int max = GetMaxAmount(entry);
            bool running = IsRunning(entry);
            int amount = entry.AmountOfBlocks;
            if (running)
            {
                if (amount < max)
                {
                    blockObjs.Add(entry);
                    AddBlocksSince(entry);
                    StartRoutine(RefillBlock(entry));
                }
                else
                {
                    entry.AmountOfBlocks = max;
                    SetRunning(entry, false);
                }
            }
            else if (amount < max)
            {
                blockObjs.Add(entry);
                StartRoutine(RefillBlock(entry));
            }
            UpdateInventoryBlock(entry);
        }
    }

    /// <summary>Credits the blocks earned while away to a running kind (the read-side limit keeps it at most the maximum).</summary>
    public void AddBlocksSince(BlockObj entry)
    {
        long sum = (long)entry.AmountOfBlocks + BlocksToAdd(entry.category);
        entry.AmountOfBlocks = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    private int BlocksToAdd(BlockCategory category) => category switch
    {
        BlockCategory.Basic => basicBlocksToAdd,
        BlockCategory.Special => specialBlocksToAdd,
        BlockCategory.House => houseBlocksToAdd,
        BlockCategory.Flower => flowerBlocksToAdd,
        _ => 0,
    };

    /// <summary>One step of a kind's refill chain: wait a period, add one, start the next step; at the maximum the chain ends.</summary>
    public IEnumerator RefillBlock(BlockObj entry)
    {
        SetRunning(entry, true);
        if (entry.AmountOfBlocks < GetMaxAmount(entry))
        {
            yield return new WaitForSecondsRealtime(GetTimerToRefill(entry.category));
            if (entry.IsDestroyed) yield break;
            MarkSupplyChanged();
            entry.AmountOfBlocks = entry.AmountOfBlocks + 1;
            (outOfBlocksMenu ?? OutOfBlocksMenu.Instance)?.UpdateText(entry);
            UpdateInventoryBlock(entry);
            StartRoutine(RefillBlock(entry));
            yield break;
        }
        entry.AmountOfBlocks = GetMaxAmount(entry);
        UpdateInventoryBlock(entry);
        SetRunning(entry, false);
        blockObjs.Remove(entry);
    }

    public bool IsRunning(BlockObj entry) => Engine.Settings.GetBool(SupplyKeys.RefillRunning(entry.type));

    private void SetRunning(BlockObj entry, bool on) => Engine.Settings.SetBool(SupplyKeys.RefillRunning(entry.type), on);

    /// <summary>
    /// Stores now as the moment the time away counts from; the amount written next flushes it with
    /// itself. A stored moment ahead of the clock (a clock set back) is kept, so setting the clock
    /// back and forth again cannot earn blocks.
    /// </summary>
    public void MarkSupplyChanged()
    {
        var settings = Engine.Settings;
        var now = Time.Now;
        if (TryReadDate(settings.GetString(SupplyKeys.SavedDateTime), out var saved) && saved > now) return;
        settings.SetString(SupplyKeys.SavedDateTime, FormatDate(now));
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        Engine.Settings.SetString(SupplyKeys.SavedDateTime, FormatDate(Time.Now));
        Engine.Settings.Flush();
    }

    public void UpdateInventoryBlock(BlockObj entry)
    {
        var inventory = Inventory;
        if (inventory?.IconOf(entry.type)?.blockAmount is { } label)
            label.Text = entry.AmountOfBlocks.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateInventoryText()
    {
        if (Inventory is { } inventory)
            foreach (var e in inventory.blockObjs) UpdateInventoryBlock(e);
    }

    public static int GetMaxAmount(BlockObj entry) => MaxAmountOf(entry.category);

    /// <summary>Seconds of real time per refilled block; 0 for None.</summary>
    public static int GetTimerToRefill(BlockCategory category) => category switch
    {
        BlockCategory.Basic => QorRemoteConfigData.BasicBlocksRefillTimer,
        BlockCategory.Special => QorRemoteConfigData.SpecialBlocksRefillTimer,
        BlockCategory.Flower => QorRemoteConfigData.FlowerBlocksRefillTimer,
        BlockCategory.House => QorRemoteConfigData.HouseBlocksRefillTimer,
        _ => 0,
    };
}
