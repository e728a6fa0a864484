using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The offline gate that keeps the player back while the game cannot reach the network, and its notice.</summary>
public sealed class OfflineSetup
{
    private OfflineSetup(Offline gate, Canvas notice)
    {
        Gate = gate;
        Notice = notice;
    }

    public Offline Gate { get; }

    public Canvas Notice { get; }

    public static OfflineSetup Build(GameContext game)
    {
        var offline = game.Scene.CreateObject("Offline").AddComponent<Offline>();
        offline.player = game.Player.Player.Transform;
        var notice = OfflineNotice.Build(game.Engine, 960, () => offline.Ok());
        offline.offlinePopup = notice.SceneObject;
        return new OfflineSetup(offline, notice);
    }
}
