namespace WyvernForge;

/// <summary>
/// What placing and building do with the supply: check that the held kind has a block left (else
/// open the out-of-blocks menu), and use one up, which starts the kind's refill chain.
/// </summary>
public static class BlockSupply
{
    /// <summary>True when <paramref name="entry"/> has a block to use; otherwise opens the out-of-blocks menu with it.</summary>
    public static bool CheckAvailable(BlockObj? entry)
    {
        if (entry is null) return false;
        if (entry.AmountOfBlocks > 0) return true;
        OutOfBlocksMenu.Instance?.Show(entry);
        return false;
    }

    /// <summary>Uses one block of <paramref name="entry"/> after it was placed. NOTE: call only after <see cref="CheckAvailable"/> said yes.</summary>
    public static void UseOne(BlockObj entry)
    {
        entry.AmountOfBlocks = entry.AmountOfBlocks - 1;
        var refill = BlockRefill.Instance;
        refill?.UpdateInventoryBlock(entry);
        if (refill is not null && !refill.blockObjs.Contains(entry)) refill.blockObjs.Add(entry);
        OutOfBlocksMenu.Instance?.UpdateText(entry);
        if (refill is not null && !refill.IsRunning(entry)) refill.StartRoutine(refill.RefillBlock(entry));
    }
}
