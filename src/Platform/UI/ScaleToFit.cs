using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// Shrinks its element evenly, text and all, when the screen in interface units is smaller than
/// the element and a margin round it (a small window or a large interface scale); it never grows
/// it. The element keeps its layout, so a panel built for the usual screens needs no second one.
/// NOTE: for an element placed at a point (its size is its size delta), not one stretched over its parent.
/// </summary>
public sealed class ScaleToFit : Component
{
    /// <summary>Interface units kept free on every side.</summary>
    public float Margin { get; set; } = 12f;

    protected internal override void LateUpdate() => Fit(UiSystem.Of(Engine).SizeInUnits);

    /// <summary>The scale for an element of <paramref name="size"/> on a screen of <paramref name="screen"/> units.</summary>
    public static float ScaleFor(Vector2 size, Vector2 screen, float margin)
    {
        if (size.X <= 0f || size.Y <= 0f) return 1f;
        float k = MathF.Min((screen.X - 2 * margin) / size.X, (screen.Y - 2 * margin) / size.Y);
        return Math.Clamp(k, 0.1f, 1f);
    }

    public void Fit(Vector2 screen)
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } rt) return;
        float k = ScaleFor(rt.SizeDelta, screen, Margin);
        if (Transform.LocalScale.X != k) Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
