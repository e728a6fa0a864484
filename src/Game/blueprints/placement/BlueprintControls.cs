namespace WyvernForge;

/// <summary>The named buttons of placing and building and the town-hall shortcut (bound to keys by the desktop: R, Enter, P, B, H).</summary>
public static class BlueprintControls
{
    public const string Rotate = "Rotate";
    public const string Confirm = "Confirm";
    public const string Pause = "Pause";
    public const string Menu = "BlueprintMenu";
    public const string TownHall = "TownHall";
}
