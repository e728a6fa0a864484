namespace WyvernForge.Platform;

/// <summary>Clips its children to its screen rectangle, in drawing and in hit testing.</summary>
public sealed class RectMask : Component
{
}
