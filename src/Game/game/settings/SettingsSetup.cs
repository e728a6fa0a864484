namespace WyvernForge;

/// <summary>
/// The stored settings applied to the game camera, and the settings screen joined to the game:
/// the inventory hands the back key to it first, its button shows only over the world, and opening
/// it asks the consent question of a player who has not answered it.
/// </summary>
public static class SettingsSetup
{
    public static SettingsMenu Build(GameContext game)
    {
        var camera = game.Player.Camera;
        var inventory = game.Inventory;
        var inv = inventory.Inventory;
        SettingsController.ApplyStored(game.Engine, camera);
        var settings = SettingsScreen.Build(game.Engine, gameCamera: camera);
        settings.ownBackKey = false;
        inv.QuitQuestion.BackKeyFirst = settings.HandleBack;
        inv.QuitQuestion.settingsPanel = settings.panel;
        game.Controls.AddMenu(() => settings.IsOpen);
        // Opening the settings asks a player who has not answered the consent question yet (where it applies).
        if (settings.SceneObject.GetComponentInChildren<SettingsController>(includeInactive: true) is { } controller) settings.Opened += controller.GDPRToggle;
        if (settings.openButton is { } openSettings)
        {
            // The button sits where the inventory's tabs open.
            var rule = game.Manager.SceneObject.AddComponent<VisibleWhen>();
            rule.Target = openSettings.SceneObject;
            rule.Condition = () => !inv.IsOpen && !settings.IsOpen && !QorMessageBox.IsShowingDialog() && !inventory.Reward.IsShowing;
        }
        return settings;
    }
}
