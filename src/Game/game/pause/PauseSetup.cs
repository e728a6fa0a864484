namespace WyvernForge;

/// <summary>
/// The pause menu and the controls card joined to the game: the back key reaches them before the
/// settings, the pause menu takes the place of the bare quit question, and while either is up the
/// player's controls rest and the pointer is free.
/// </summary>
public static class PauseSetup
{
    public static PauseMenu Build(GameContext game)
    {
        var (menu, card) = PauseScreen.Build(game.Engine, SettingsScreen.KeyBindings);
        var settings = game.Settings;
        var quit = game.Inventory.Inventory.QuitQuestion;
        menu.OpenSettings = settings.Open;
        menu.SettingsOpen = () => settings.IsOpen;
        menu.Quit = game.Engine.RequestQuit;
        var building = game.Streamer.loadingCanvas;
        card.firstStartWhen = () => building is not { ActiveInHierarchy: true } || building.GetComponent<Loading>()?.loadingPanel is not { ActiveInHierarchy: true };
        var before = quit.BackKeyFirst;
        quit.BackKeyFirst = () => card.HandleBack() || menu.HandleBack() || (before?.Invoke() ?? false);
        quit.NothingOpen = menu.Open;
        game.Controls.AddMenu(() => menu.IsOpen || card.IsOpen);
        return menu;
    }
}
