namespace WyvernForge;

/// <summary>The player's on-screen toggles and buttons as state the interface shows and the controllers change.</summary>
public sealed class PlayerButtons
{
    public bool FlyOn { get; set; }
    public bool FlyShown { get; set; } = true;
    public bool FireOn { get; set; }
    public bool FireShown { get; set; }
    public bool DismountShown { get; set; }
}
