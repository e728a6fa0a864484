namespace WyvernForge;

/// <summary>The timed block supply as placing uses it.</summary>
public interface IBlockSupply
{
    /// <summary>The player tried to place with none of the kind left.</summary>
    void ShowOutOfBlocks(IEquippedBlock entry);

    /// <summary>A block of the kind was used: update the inventory, list the entry, refresh the out-of-blocks text.</summary>
    void UpdateInventoryBlock(IEquippedBlock entry);

    /// <summary>Starts the kind's refill chain (its refill is not running yet).</summary>
    void StartRefill(IEquippedBlock entry);
}
