using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Makes and wires the game screen's inventory slice: the icon camera and icon models, the
/// catalogue, the inventory with its quick bar, the out-of-blocks pop-up, the reward screen, the
/// block refill and the quick-bar keys. The components start on the next frame.
/// </summary>
public sealed class InventorySetup
{
    private InventorySetup(InventoryController inventory, OutOfBlocksMenu menu, VideoWatchReward reward, BlockRefill refill, BlockIconCamera icons)
    {
        Inventory = inventory;
        Menu = menu;
        Reward = reward;
        Refill = refill;
        Icons = icons;
    }

    public InventoryController Inventory { get; }
    public OutOfBlocksMenu Menu { get; }
    public VideoWatchReward Reward { get; }
    public BlockRefill Refill { get; }
    public BlockIconCamera Icons { get; }

    /// <summary>Builds everything; the catalogue is read from the content unless given. A broken catalogue throws <see cref="CatalogueFormatException"/>.</summary>
    public static InventorySetup Build(Engine engine, IInventoryHooks? hooks = null, IReadOnlyList<BlockCatalogueEntry>? catalogue = null)
    {
        var entries = catalogue ?? BlockCatalogue.Load(engine.Resources);
        var icons = BlockIconCamera.Create(engine);
        BlockIconModels.Register(engine.Templates, entries.Select(e => e.Type));

        var inventory = InventoryScreen.Build(engine, entries, icons);
        if (hooks is not null) inventory.Hooks = hooks;
        var menu = OutOfBlocksScreen.Build(engine, icons);
        menu.inventoryController = inventory;
        inventory.Offers.outOfBlocksMenu = menu;
        var reward = RewardScreen.Build(engine, icons);
        reward.inventoryController = inventory;
        reward.screenSpaceCanvas = inventory.SceneObject;
        inventory.Offers.rewardScreen = reward;

        var supply = engine.CreateObject("Block Supply");
        var refill = supply.AddComponent<BlockRefill>();
        refill.inventoryController = inventory;
        refill.outOfBlocksMenu = menu;
        supply.AddComponent<QuickBarKeys>().inventory = inventory;
        return new InventorySetup(inventory, menu, reward, refill, icons);
    }
}
