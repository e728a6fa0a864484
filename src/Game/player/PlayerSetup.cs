using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The player with its camera, which sees as far as the graphics level allows.</summary>
public sealed class PlayerSetup
{
    private PlayerSetup(PlayerController player, Camera camera)
    {
        Player = player;
        Camera = camera;
    }

    public PlayerController Player { get; }

    public Camera Camera { get; }

    public static PlayerSetup Build(GameContext game, int quality)
    {
        var player = PlayerRig.Create(game.Engine);
        var camera = Camera.Main(game.Engine) ?? player.SceneObject.GetComponentInChildren<Camera>(includeInactive: true)!;
        camera.FarClipPlane = GraphicsLevels.FarClip(quality);
        return new PlayerSetup(player, camera);
    }
}
