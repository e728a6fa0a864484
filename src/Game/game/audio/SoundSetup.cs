namespace WyvernForge;

/// <summary>The game's sound: the audio manager and the game's sound controller on the player's camera.</summary>
public static class SoundSetup
{
    public static GameAudioController Build(GameContext game)
    {
        var camera = game.Player.Camera;
        camera.SceneObject.AddComponent<AudioManager>();
        var sounds = camera.SceneObject.AddComponent<GameAudioController>();
        sounds.mainCamera = camera;
        return sounds;
    }
}
