/*
 * Rewrites a tab's counter label on every update from the current unlock state, but takes the
 * total only once, in Start, so the category must be set before then.
 */
using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A tab's "Unlocked: n/size" counter; the dragon tab (category None) counts dragons out of 31.</summary>
public sealed class UnlockedBlocksText : Component
{
    public const int DragonTabSize = 31;

    public BlockObj.BlockCategory category = BlockObj.BlockCategory.None;
    public Label? label;

    /// <summary>Fixed when the counter starts.</summary>
    public int size;

    protected override void Start()
    {
        var inventory = InventoryController.Instance;
        // Without an inventory controller at this moment, a block tab's total becomes 0, and
        // Update does not recompute it.
        size = category == BlockObj.BlockCategory.None ? DragonTabSize : inventory?.NumberBlocksInCategory(category) ?? 0;
    }

    protected override void Update()
    {
        if (label is null) return;
        var inventory = InventoryController.Instance;
        // Block counts come from Serialization and need no controller; a missing controller or
        // dragon tab counts as 0, giving "Unlocked: 0/31".
        int unlocked = category == BlockObj.BlockCategory.None
            ? inventory?.DragonTab?.NumberCreaturesUnlocked ?? 0
            : Serialization.GetBlocksInCategoryUnlocked(category, 0);
        label.Text = "Unlocked: " + unlocked.ToString(CultureInfo.InvariantCulture) + "/" + size.ToString(CultureInfo.InvariantCulture);
    }
}
