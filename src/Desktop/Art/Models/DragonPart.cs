namespace WyvernForge.Desktop;

/// <summary>The jointed parts of a dragon model; each turns about its own pivot inside its parent.</summary>
public enum DragonPart
{
    Body,
    Neck,
    Head,
    Jaw,
    Tail1,
    Tail2,
    Tail3,
    LegFrontLeft,
    LegFrontRight,
    LegBackLeft,
    LegBackRight,
    WingLeft,
    WingRight,
}
