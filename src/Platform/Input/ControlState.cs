using System.Numerics;
using System.Text;

namespace WyvernForge.Platform;

/// <summary>
/// Controls fed by whoever owns the devices (the desktop host, a script, a test): they set the
/// raw state at any time, and <see cref="BeginFrame"/> turns it into this frame's downs and ups.
/// </summary>
public sealed class ControlState : IControls
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> pressedSinceLatch = new(StringComparer.Ordinal);
    private HashSet<string> heldThisFrame = new(StringComparer.Ordinal);
    private HashSet<string> heldLastFrame = new(StringComparer.Ordinal);
    private HashSet<string> downThisFrame = new(StringComparer.Ordinal);
    private readonly StringBuilder typed = new();
    private readonly List<EditKey> editKeys = new();
    private readonly List<EditKey> editKeysFrame = new();
    private bool pointerHeldRaw, pointerPressedSinceLatch, secondaryPressedSinceLatch, backSinceLatch;
    private bool pointerHeldLast;
    private float scrollRaw;
    private string? keySinceLatch;
    private readonly HashSet<string> keysHeldRaw = new(StringComparer.Ordinal);
    private readonly HashSet<string> keysHeldFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> silenced = new(StringComparer.Ordinal);

    // ---- feeding ----

    public void SetAxis(string name, float value) => axes[name] = System.Math.Clamp(value, -1000f, 1000f);

    /// <summary>Adds to an axis until the next frame (mouse deltas accumulate this way).</summary>
    public void AddAxis(string name, float delta) => axes[name] = axes.GetValueOrDefault(name) + delta;

    public void SetButton(string name, bool isHeld)
    {
        if (isHeld)
        {
            if (held.Add(name)) pressedSinceLatch.Add(name);
        }
        else
        {
            held.Remove(name);
        }
    }

    /// <summary>Whether a button is held right now, before this frame's latch (for feeders combining buttons into axes).</summary>
    public bool GetButtonRaw(string name) => held.Contains(name);

    public void SetPointer(Vector2 position, bool primaryHeld)
    {
        PointerPosition = position;
        if (primaryHeld && !pointerHeldRaw) pointerPressedSinceLatch = true;
        pointerHeldRaw = primaryHeld;
    }

    public void PressSecondary() => secondaryPressedSinceLatch = true;
    public void AddScroll(float notches) => scrollRaw += notches;
    public void PressBack() => backSinceLatch = true;
    public void Type(string text) => typed.Append(text);
    public void PressEditKey(EditKey key) => editKeys.Add(key);

    /// <summary>Reports a keyboard key going down, by its binding name (see <see cref="IControls.LastKeyPressed"/>).</summary>
    public void PressKey(string name) => keySinceLatch = name;

    /// <summary>Reports which keyboard keys are down now, by their binding names (replaces what was reported before).</summary>
    public void SetKeysHeld(IEnumerable<string> names)
    {
        keysHeldRaw.Clear();
        keysHeldRaw.UnionWith(names);
    }

    // Axes that are deltas are cleared each frame; held axes are re-set by the feeder.
    private readonly HashSet<string> deltaAxes = new(StringComparer.Ordinal) { ControlNames.MouseX, ControlNames.MouseY };
    private readonly Dictionary<string, float> axesFrame = new(StringComparer.Ordinal);

    // ---- reading ----

    public float GetAxis(string name) => axesFrame.GetValueOrDefault(name);
    public bool GetButton(string name) => heldThisFrame.Contains(name);
    public bool GetButtonDown(string name) => downThisFrame.Contains(name);
    public bool GetButtonUp(string name) => heldLastFrame.Contains(name) && !heldThisFrame.Contains(name);

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool SecondaryDown { get; private set; }
    public float Scroll { get; private set; }
    public int TouchCount => PointerHeld ? 1 : 0;
    public bool BackPressed { get; private set; }
    public string TextInput { get; private set; } = "";
    public IReadOnlyList<EditKey> EditKeys => editKeysFrame;
    public string? LastKeyPressed { get; private set; }
    public IReadOnlyCollection<string> KeysHeld => keysHeldFrame;
    public bool CursorLocked { get; set; }

    public bool KeysCaptured { get; set; }

    public void BeginFrame()
    {
        (heldLastFrame, heldThisFrame) = (heldThisFrame, heldLastFrame);
        heldThisFrame.Clear();
        heldThisFrame.UnionWith(held);
        // A press and release between two frames still counts as a press for one frame.
        heldThisFrame.UnionWith(pressedSinceLatch);
        if (KeysCaptured) silenced.UnionWith(heldThisFrame);
        else silenced.IntersectWith(held);
        heldThisFrame.ExceptWith(silenced);
        downThisFrame.Clear();
        foreach (var b in heldThisFrame)
            if (!heldLastFrame.Contains(b)) downThisFrame.Add(b);
        pressedSinceLatch.Clear();

        axesFrame.Clear();
        if (!KeysCaptured)
            foreach (var (k, v) in axes) axesFrame[k] = v;
        foreach (var k in deltaAxes) axes.Remove(k);

        bool pointerNow = pointerHeldRaw || pointerPressedSinceLatch;
        PointerDown = pointerNow && !pointerHeldLast;
        PointerUp = !pointerNow && pointerHeldLast;
        PointerHeld = pointerNow;
        pointerHeldLast = pointerNow;
        pointerPressedSinceLatch = false;

        SecondaryDown = secondaryPressedSinceLatch;
        secondaryPressedSinceLatch = false;
        Scroll = scrollRaw;
        scrollRaw = 0;
        // Escape while typing only ends the edit (it still arrives as an edit key).
        BackPressed = backSinceLatch && !KeysCaptured;
        backSinceLatch = false;
        TextInput = typed.ToString();
        typed.Clear();
        editKeysFrame.Clear();
        editKeysFrame.AddRange(editKeys);
        editKeys.Clear();
        LastKeyPressed = keySinceLatch;
        keySinceLatch = null;
        keysHeldFrame.Clear();
        keysHeldFrame.UnionWith(keysHeldRaw);
    }

    /// <summary>Whether the primary pointer is down now or was pressed since the last frame (before this frame's latch).</summary>
    public bool PointerHeldRaw => pointerHeldRaw || pointerPressedSinceLatch;

    /// <summary>Whether the back key was pressed since the last frame (before this frame's latch).</summary>
    public bool BackPressedRaw => backSinceLatch;

    /// <summary>
    /// Drops everything fed since the last frame and everything held, so the coming frame sees no
    /// input: a full-screen overlay of the host (an advert, a platform dialog) has taken it.
    /// </summary>
    public void Swallow()
    {
        ReleaseAll();
        pressedSinceLatch.Clear();
        pointerPressedSinceLatch = false;
        secondaryPressedSinceLatch = false;
        backSinceLatch = false;
        scrollRaw = 0;
        typed.Clear();
        editKeys.Clear();
        keySinceLatch = null;
        foreach (var k in deltaAxes) axes.Remove(k);
    }

    /// <summary>Releases everything held (focus loss, opening a menu).</summary>
    public void ReleaseAll()
    {
        held.Clear();
        keysHeldRaw.Clear();
        pointerHeldRaw = false;
        foreach (var k in axes.Keys.ToArray()) axes[k] = 0f;
    }
}
