using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// The rectangle layout of an interface element, relative to its parent's rectangle: anchors
/// (fractions of the parent, y down), a pivot (fraction of the own rectangle), the pivot's offset
/// from the anchors and the size beyond the anchors' span. The object's Transform carries the
/// pivot's position, so its scale and its rotation about z apply around the pivot, and moving the
/// Transform directly (an effect setting Position) moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 lastWritten;
    private bool hasWritten;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The own rectangle in local units, relative to the pivot; valid after a layout pass.</summary>
    public UiRect Rect { get; private set; }

    /// <summary>Local units (relative to the pivot) to screen pixels; valid after a layout pass.</summary>
    public Matrix3x2 ToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Screen pixels to local units; identity when the element is scaled to nothing.</summary>
    public Matrix3x2 FromScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>The smallest screen rectangle around the element, in pixels.</summary>
    public UiRect ScreenBounds { get; private set; }

    /// <summary>False when the element is scaled to nothing (and so cannot be hit).</summary>
    public bool IsInvertible { get; private set; } = true;

    public Vector2 Size => Rect.Size;

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    // ---- convenience setters for screen builders ----

    /// <summary>Anchors and pivot at one point of the parent (a fraction, y down), at an offset, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, leaving the given margins free.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Sets the size along the anchors' span-independent axes (the size when the anchors meet).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - AnchorSpan(ParentRect?.Rect.Size ?? Vector2.Zero);

    /// <summary>Whether a screen point lies inside the rectangle (scaled and rotated as drawn).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => IsInvertible && Rect.Contains(Vector2.Transform(screen, FromScreen));

    public Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, FromScreen);
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>The four corners on screen: top left, top right, bottom right, bottom left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = LocalToScreen(new Vector2(r.Left, r.Top));
        corners[1] = LocalToScreen(new Vector2(r.Right, r.Top));
        corners[2] = LocalToScreen(new Vector2(r.Right, r.Bottom));
        corners[3] = LocalToScreen(new Vector2(r.Left, r.Bottom));
    }

    private Vector2 AnchorSpan(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize;

    /// <summary>Lays the rectangle out inside the parent's rectangle (in the parent's local units).</summary>
    internal void LayoutIn(UiRect parent, Matrix3x2 parentToScreen)
    {
        // An effect that moved the Transform since the last pass moves the anchored position.
        var lp = Transform.LocalPosition;
        if (hasWritten && (lp.X != lastWritten.X || lp.Y != lastWritten.Y))
            AnchoredPosition += new Vector2(lp.X - lastWritten.X, lp.Y - lastWritten.Y);

        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = MathF.Max(0f, ax1 - ax0 + SizeDelta.X), h = MathF.Max(0f, ay1 - ay0 + SizeDelta.Y);
        var pivotAt = new Vector2(ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X, ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y);
        Rect = new UiRect(-Pivot.X * w, -Pivot.Y * h, w, h);
        WritePosition(pivotAt);
        UpdateMatrices(parentToScreen);
    }

    /// <summary>The root of a canvas: the whole screen in interface units, scaled to pixels.</summary>
    internal void LayoutAsRoot(Vector2 sizeInUnits, float scale)
    {
        Rect = new UiRect(0, 0, sizeInUnits.X, sizeInUnits.Y);
        WritePosition(Vector2.Zero);
        ToScreen = Matrix3x2.CreateScale(scale);
        FromScreen = Matrix3x2.CreateScale(1f / scale);
        IsInvertible = true;
        ScreenBounds = new UiRect(0, 0, sizeInUnits.X * scale, sizeInUnits.Y * scale);
    }

    private void WritePosition(Vector2 pivotAt)
    {
        var lp = Transform.LocalPosition;
        if (lp.X != pivotAt.X || lp.Y != pivotAt.Y) Transform.LocalPosition = new Vector3(pivotAt, lp.Z);
        lastWritten = pivotAt;
        hasWritten = true;
    }

    private void UpdateMatrices(Matrix3x2 parentToScreen)
    {
        var s = Transform.LocalScale;
        var q = Transform.LocalRotation;
        float angle = q == Quaternion.Identity ? 0f : Platform.Rotation.ToEuler(q).Z * Mathf.Deg2Rad;
        var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(lastWritten);
        ToScreen = local * parentToScreen;
        IsInvertible = Matrix3x2.Invert(ToScreen, out var inv);
        FromScreen = IsInvertible ? inv : Matrix3x2.Identity;

        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        float l = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float r = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float t = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float b = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        ScreenBounds = UiRect.FromEdges(l, t, r, b);
    }
}
