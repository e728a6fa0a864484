using WyvernForge.Platform;
using static WyvernForge.BlockObj;

namespace WyvernForge;

/// <summary>The panel's four block tabs: the holder each category's buttons go under, and each tab's more-blocks button.</summary>
public sealed class InventoryBlockTabs
{
    public Transform? basicHolder, specialHolder, flowerHolder, houseHolder;
    public Button? basicMoreBlocksButton, specialMoreBlocksButton, flowerMoreBlocksButton, houseMoreBlocksButton;

    public Transform? HolderOf(BlockCategory category) => category switch
    {
        BlockCategory.Basic => basicHolder,
        BlockCategory.Special => specialHolder,
        BlockCategory.Flower => flowerHolder,
        BlockCategory.House => houseHolder,
        _ => null,
    };

    public Button? MoreBlocksButtonOf(BlockCategory category) => category switch
    {
        BlockCategory.Basic => basicMoreBlocksButton,
        BlockCategory.Special => specialMoreBlocksButton,
        BlockCategory.Flower => flowerMoreBlocksButton,
        BlockCategory.House => houseMoreBlocksButton,
        _ => null,
    };

    /// <summary>The tab that shows each block category's page.</summary>
    public readonly Dictionary<BlockCategory, Toggle> tabs = new();

    /// <summary>Brings the category's page to the front.</summary>
    public void Show(BlockCategory category)
    {
        if (tabs.TryGetValue(category, out var tab)) tab.IsOn = true;
    }

    public void SetMoreBlocks(BlockCategory category, bool visible) => MoreBlocksButtonOf(category)?.SceneObject.SetActive(visible);

    /// <summary>Each more-blocks button asks for its own category.</summary>
    public void WireMoreBlocks(Action<BlockCategory> getMoreBlocks)
    {
        foreach (var c in new[] { BlockCategory.Basic, BlockCategory.Special, BlockCategory.House, BlockCategory.Flower })
        {
            var category = c;
            MoreBlocksButtonOf(c)?.OnClick.AddListener(() => getMoreBlocks(category));
        }
    }
}
