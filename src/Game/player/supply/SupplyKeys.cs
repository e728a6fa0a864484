using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>Stored-settings keys of the block supply and its refill.</summary>
public static class SupplyKeys
{
    /// <summary>When the refill last ran (local date and time).</summary>
    public const string SavedDateTime = "SavedDateTime";

    public const string RefillRunningSuffix = "isRefillRunning";

    /// <summary>1 while a kind's refill runs: the kind's name + "isRefillRunning".</summary>
    public static string RefillRunning(BlockType kind) => kind + RefillRunningSuffix;

    /// <summary>A kind's remaining supply: category name + kind name, e.g. "BasicGrass".</summary>
    public static string Supply(BlockCategory category, BlockType kind) => category.ToString() + kind.ToString();
}
