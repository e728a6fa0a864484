namespace WyvernForge;

/// <summary>
/// Wires the player's controls into the game screen: the offline gate, the fly key, the fly offer
/// and services, and the screen state (open panels, focused text) the controls and the highlight ask about.
/// </summary>
public static class PlayerControlsSetup
{
    public static GamePlayerContext Build(GameContext game)
    {
        var player = game.Player.Player;
        if (player.inputController is { } input)
        {
            input.Gate = game.Offline.Gate;
            input.FlyKeyToggles = true;
        }
        player.FlyOfferPrompt = new MessageBoxFlyOfferPrompt();
        player.Services = new ServicePlayerServices();

        var controls = new GamePlayerContext(game.Engine);
        if (player.firstPersonController is { } fpc) fpc.Context = controls;
        if (player.inputController is { } actions) actions.Context = controls;
        if (game.Player.Camera.GetComponent<HighlightBlock>() is { } highlight) highlight.Context = controls;
        game.Manager.buildState = controls;
        var notice = game.Offline.Notice;
        controls.AddMenu(() => notice.SceneObject.ActiveSelf);
        return controls;
    }
}
