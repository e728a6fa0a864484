using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>An axis-aligned rectangle in interface units, y down (origin at the top left).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges are inside on the top and left and outside on the bottom and right, so neighbours never share a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    public UiRect Intersect(UiRect o)
    {
        float l = MathF.Max(Left, o.Left), t = MathF.Max(Top, o.Top);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        return new UiRect(l, t, MathF.Max(0f, r - l), MathF.Max(0f, b - t));
    }

    /// <summary>Whether the two share an area; rectangles that only touch along an edge do not.</summary>
    public bool Overlaps(UiRect o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;

    public static UiRect FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);
}
