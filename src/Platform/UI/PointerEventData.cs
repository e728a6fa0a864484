using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>The pointer as the interface routes it: positions in screen pixels, the pressed and dragged objects.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The drag source while a drag runs, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The front-most interface object under the pointer, or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }
}
