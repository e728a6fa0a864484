/*
 * Gathers one frame's input in public fields that callers fill and read directly, with Clear to
 * reset an instance for reuse.
 */
using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>The devices' state for one frame: real devices merged with a script's presses.</summary>
public sealed class RawInput
{
    public readonly HashSet<PhysicalKey> Keys = new();
    public readonly HashSet<MouseButton> Mouse = new();
    /// <summary>
    /// Ordinal comparison makes control names case-sensitive.
    /// </summary>
    public readonly HashSet<string> ForcedControls = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> ForcedAxes = new(StringComparer.Ordinal);
    public Vector2 Pointer;
    public Vector2 LookDelta;
    public float Scroll;

    public void Clear()
    {
        Keys.Clear();
        Mouse.Clear();
        ForcedControls.Clear();
        // Motion and scroll are amounts for one frame; left standing, they would count again in
        // the next.
        LookDelta = Vector2.Zero;
        Scroll = 0;
    }
}
