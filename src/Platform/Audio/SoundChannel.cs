namespace WyvernForge.Platform;

/// <summary>The groups of sounds whose loudness the player sets apart.</summary>
public enum SoundChannel
{
    /// <summary>The world and its creatures: steps, blocks, water, fire, dragons.</summary>
    Effects = 0,

    Music = 1,

    /// <summary>Buttons and pop-ups.</summary>
    Interface = 2,
}
