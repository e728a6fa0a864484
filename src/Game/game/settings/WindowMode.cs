namespace WyvernForge;

/// <summary>How the game's window sits on the screen; stored as its number.</summary>
public enum WindowMode
{
    Windowed = 0,

    /// <summary>A window without a frame covering the whole screen at the desktop's resolution.</summary>
    Borderless = 1,

    /// <summary>The screen given to the game alone.</summary>
    FullScreen = 2,
}
