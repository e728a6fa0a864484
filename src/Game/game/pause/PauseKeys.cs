namespace WyvernForge;

/// <summary>The stored settings of the pause menu and the controls card.</summary>
public static class PauseKeys
{
    /// <summary>Int 0/1: the controls card has been shown once (it comes up by itself on the first start only).</summary>
    public const string ControlsCardShown = "ControlsCardShown";
}
