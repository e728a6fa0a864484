using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// What placing and building do with the supply: check that the held kind has a block left (else
/// open the out-of-blocks menu), and use one up, which starts the kind's refill chain. The player's
/// placing reaches it through <see cref="IBlockSupply"/>.
/// </summary>
public sealed class BlockSupply : IBlockSupply
{
    public static readonly BlockSupply Instance = new();

    /// <summary>True when <paramref name="entry"/> has a block to use; otherwise opens the out-of-blocks menu with it.</summary>
    public static bool CheckAvailable(BlockObj? entry) => CheckAvailable(entry, Instance);

    /// <summary>True when <paramref name="entry"/> has a block to use; otherwise tells the supply, which shows the out-of-blocks menu.</summary>
    public static bool CheckAvailable(IEquippedBlock? entry, IBlockSupply? supply)
    {
        if (entry is null) return false;
        if (entry.AmountOfBlocks > 0) return true;
        supply?.ShowOutOfBlocks(entry);
        return false;
    }

    /// <summary>Uses one block of <paramref name="entry"/> after it was placed or built. NOTE: call only after <see cref="CheckAvailable(BlockObj?)"/> said yes.</summary>
    public static void UseOne(BlockObj entry) => UseOne(entry, Instance, entry.Engine.Settings);

    /// <summary>
    /// The one rule for using a block: one fewer of the kind, the supply told of it, and the kind's
    /// refill started unless its stored running flag says it already runs.
    /// </summary>
    public static void UseOne(IEquippedBlock entry, IBlockSupply? supply, ISettingsStore settings)
    {
        entry.AmountOfBlocks--;
        supply?.UpdateInventoryBlock(entry);
        if (!settings.GetBool(SupplyKeys.RefillRunning(entry.Type))) supply?.StartRefill(entry);
    }

    /// <summary>
    /// The one rule for giving blocks back (an undone placement): up to <paramref name="count"/> of
    /// the kind, never above its maximum, and the supply told like after a use. Returns how many
    /// were given back.
    /// </summary>
    public static int Refund(IEquippedBlock entry, int count, IBlockSupply? supply)
    {
        if (count <= 0) return 0;
        int amount = entry.AmountOfBlocks;
        int back = Math.Clamp(entry.MaxAmount() - amount, 0, count);
        if (back == 0) return 0;
        entry.AmountOfBlocks = amount + back;
        supply?.UpdateInventoryBlock(entry);
        return back;
    }

    /// <summary>True when a placement now takes a block from the supply: during the controls tutorial blocks are free.</summary>
    public static bool PlacingCosts(ISettingsStore settings) => settings.GetBool(TutorialKeys.ControlsTutorialComplete);

    /// <summary>After one block was taken off: the inventory's label, the refilling list, the pop-up's labels.</summary>
    private static void Used(BlockObj entry)
    {
        var refill = BlockRefill.Instance;
        refill?.MarkSupplyChanged();
        refill?.UpdateInventoryBlock(entry);
        if (refill is not null && !refill.blockObjs.Contains(entry)) refill.blockObjs.Add(entry);
        OutOfBlocksMenu.Instance?.UpdateText(entry);
    }

    public void ShowOutOfBlocks(IEquippedBlock entry)
    {
        if (entry is BlockObj e) OutOfBlocksMenu.Instance?.Show(e);
    }

    public void UpdateInventoryBlock(IEquippedBlock entry)
    {
        if (entry is BlockObj e) Used(e);
    }

    public void StartRefill(IEquippedBlock entry)
    {
        var refill = BlockRefill.Instance;
        if (entry is BlockObj e && refill is not null) refill.StartRoutine(refill.RefillBlock(e));
    }
}
