namespace WyvernForge;

/// <summary>The chunk streaming that follows the player through the context's world.</summary>
public static class StreamingSetup
{
    public static LoadChunks Build(GameContext game)
    {
        var streamer = game.Player.Player.SceneObject.AddComponent<LoadChunks>();
        streamer.world = game.World.World;
        return streamer;
    }
}
