namespace WyvernForge;

/// <summary>The named buttons of placing and building (bound to keys by the desktop: R, Enter, P, B).</summary>
public static class BlueprintControls
{
    public const string Rotate = "Rotate";
    public const string Confirm = "Confirm";
    public const string Pause = "Pause";
    public const string Menu = "BlueprintMenu";
}
