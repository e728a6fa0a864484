namespace WyvernForge;

/// <summary>The captions on the game screen, fed by every sound the sound pool plays or is told of.</summary>
public static class CaptionSetup
{
    public static CaptionStrip Build(GameContext game)
    {
        var strip = CaptionStrip.Build(game.Engine);
        if (game.Sound.GetComponent<AudioManager>() is { } pool) pool.Played += strip.Hear;
        return strip;
    }
}
