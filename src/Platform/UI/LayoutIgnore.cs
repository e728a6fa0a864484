namespace WyvernForge.Platform;

/// <summary>Keeps its element out of its parent's layout group (a badge placed by hand over a list).</summary>
public sealed class LayoutIgnore : Component
{
}
