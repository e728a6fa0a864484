namespace WyvernForge;

/// <summary>
/// The inventory slice joined to the game screen: the player's block supply, its panels counted
/// as open menus, the reward screen's light, the offline gate's inventory, the compass turning
/// with the view and the advert hooks.
/// </summary>
public static class GameInventorySetup
{
    public static InventorySetup Build(GameContext game)
    {
        var player = game.Player.Player;
        var offline = game.Offline.Gate;
        var controls = game.Controls;
        var inventory = InventorySetup.Build(game.Engine, new GameInventoryHooks(game.Engine, player, offline));
        var inv = inventory.Inventory;
        if (player.inputController is { } supplyUser) supplyUser.Supply = BlockSupply.Instance;
        controls.AddMenu(() => inv.IsOpen);
        controls.AddMenu(() => inventory.Menu.IsShowing || inventory.Menu.menuActive);
        controls.AddMenu(() => inventory.Reward.IsShowing);
        inventory.Reward.directionalLight = game.World.Sun.SceneObject;
        offline.PanelOpen = () => inv.IsOpen;
        offline.OpenInventory = () =>
        {
            if (!inv.IsOpen) inv.ToggleInventory();
        };
        // The compass turns with the view.
        if (game.Engine.Find("Compass Body") is { } compass && player.firstPersonController?.cameraHolder is { } view)
            compass.Transform.SetParent(view, worldPositionStays: false);
        PluginInterface.GetAdManager().Game = new GameAdHooks(inv, player);
        return inventory;
    }
}
