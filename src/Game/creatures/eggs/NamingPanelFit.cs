using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Keeps the dragon-naming panel inside a narrow screen (a small window or a large interface
/// scale): the panel narrows down to <see cref="MinWidth"/>, the name field giving up the width,
/// and below that the whole panel shrinks evenly. On the usual screens it keeps its full size.
/// </summary>
public sealed class NamingPanelFit : Component
{
    public const float Margin = 12f;
    public const float MinWidth = 400f;

    public static readonly Vector2 PreferredSize = new(560f, 180f);

    public RectTransform? panel;

    protected override void LateUpdate() => Fit(UiSystem.Of(Engine).SizeInUnits);

    public void Fit(Vector2 screen)
    {
        if (panel is null) return;
        float width = Math.Clamp(screen.X - 2 * Margin, MinWidth, PreferredSize.X);
        var size = new Vector2(width, PreferredSize.Y);
        panel.SizeDelta = size;
        float k = ScaleToFit.ScaleFor(size, screen, Margin);
        if (panel.Transform.LocalScale.X != k) panel.Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
