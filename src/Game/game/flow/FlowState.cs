namespace WyvernForge;

/// <summary>
/// What the game's flow keeps for one game context: the window's focus and pause, whether the
/// world-building screen is up, the look sensitivity, the message box's countdown, and the seams
/// later subsystems fill in (the fire step after each frame, whether a blueprint is being placed).
/// </summary>
public sealed class FlowState
{
    public bool Focused { get; set; } = true;

    public bool Paused { get; set; }

    /// <summary>True until the world-building screen hides.</summary>
    public bool BuildingScreenShowing { get; set; } = true;

    /// <summary>Shared by every look control; the player and the settings screen set it from the stored "Sensitivity".</summary>
    public float LookSensitivity { get; set; } = 2f;

    /// <summary>Seconds a countdown message box counts from.</summary>
    public float CountdownSeconds { get; set; } = 10f;

    /// <summary>Advances burning blocks after all frame updates; unset, nothing burns.</summary>
    public Action<float>? FireStep { get; set; }

    /// <summary>Starts the dragon lessons at choosing a dragon (the free-reward pop-up asks); unset, nothing starts.</summary>
    public Action? StartDragonTutorial { get; set; }

    /// <summary>True while a blueprint is being placed; unset, no placement is assumed.</summary>
    public Func<bool>? IsPlacingBlueprint { get; set; }
}
