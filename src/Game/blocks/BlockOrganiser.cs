using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Sits on a blueprint model's root and maps its ghost blocks to catalogue entries; the ghost
/// records and their build order come with the blueprints.
/// </summary>
public sealed class BlockOrganiser : Component
{
    /// <summary>The first catalogue entry of the inventory whose kind is <paramref name="type"/>, or null.</summary>
    public static BlockObj? FindBlockObj(BlockObj.BlockType type) => InventoryController.Instance?.GetBlockObj(type);
}
