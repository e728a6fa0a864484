using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Keeps the blueprint menu inside the screen: the frame takes the screen less a margin, up to its
/// full size, and its entries scroll inside it; below room for one entry the frame shrinks evenly.
/// </summary>
public sealed class BlueprintMenuFit : Component
{
    public const float Margin = 12f;

    public static readonly Vector2 PreferredSize = new(1180, 660);

    /// <summary>Room for one entry, the title bar and the edges.</summary>
    public static readonly Vector2 MinSize = new(BlueprintMenu.CellWidth + 24f, BlueprintMenu.CellHeight + 80f);

    public RectTransform? frame;

    protected override void LateUpdate() => Fit(UiSystem.Of(Engine).SizeInUnits);

    public void Fit(Vector2 screen)
    {
        if (frame is null) return;
        var size = Vector2.Clamp(screen - new Vector2(2 * Margin), MinSize, PreferredSize);
        frame.SizeDelta = size;
        float k = ScaleToFit.ScaleFor(size, screen, Margin);
        if (frame.Transform.LocalScale.X != k) frame.Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
