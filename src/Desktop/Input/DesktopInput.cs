/*
 * Turns each frame's device state and scripted presses into calls on one shared ControlState. Poll
 * clears a reused RawInput, fills it from the devices unless they are ignored or the window is
 * inactive, lets the script change it, then runs Feed. Feed compares it with the keys and buttons
 * remembered from the previous frame to find new presses, resolves the bindings into held controls
 * and derives the movement and look axes. Poll belongs once in a frame: a second call would see
 * the same keys as already held. Typed text takes a separate path through OnTextInput.
 */
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using WyvernForge.Platform;
using XnaMouse = Microsoft.Xna.Framework.Input.Mouse;

namespace WyvernForge.Desktop;

/// <summary>
/// Reads keyboard, mouse and pad each frame, merges a script's presses, and feeds the named
/// controls. Mouse look comes from SDL's relative mode while the game has the cursor locked.
/// </summary>
public sealed class DesktopInput
{
    private readonly ControlState controls;
    private readonly Microsoft.Xna.Framework.Game game;
    private readonly HashSet<PhysicalKey> lastKeys = new();
    private readonly HashSet<MouseButton> lastMouse = new();
    private readonly RawInput raw = new();
    private int lastWheel;
    /// <summary>
    /// True only while SDL has accepted relative mode, so a refused request is tried again on the
    /// next device read.
    /// </summary>
    private bool relativeOn;
    private Vector2 lastPointer;
    private bool firstFrame = true;

    public DesktopInput(Microsoft.Xna.Framework.Game game, ControlState controls, KeyBindings bindings)
    {
        this.game = game;
        this.controls = controls;
        Bindings = bindings;
    }

    public KeyBindings Bindings { get; }

    /// <summary>How far the view turns per pixel of mouse motion at the default sensitivity, the same across and up and down.</summary>
    public const float DegreesPerPixel = 0.15f;

    private static readonly MouseLook LookDefaults = new();

    /// <summary>
    /// Pixels of motion to the look axes. The look control turns each axis at its own speed times the
    /// player's sensitivity; dividing those out here makes one pixel turn the same angle both ways.
    /// </summary>
    public static Vector2 LookAxes(Vector2 pixels) => new(
        pixels.X * DegreesPerPixel / (LookDefaults.xSpeed * SettingsKeys.DefaultSensitivity),
        -pixels.Y * DegreesPerPixel / (LookDefaults.ySpeed * SettingsKeys.DefaultSensitivity));

    /// <summary>Set while a script drives the game: real devices are ignored so runs repeat.</summary>
    public bool IgnoreDevices { get; set; }

    /// <summary>Keys that went down this frame (the host uses F2 and F11 from here).</summary>
    public HashSet<PhysicalKey> PressedThisFrame { get; } = new();

    /// <summary>
    /// The script comes after the devices so that it has the last word on the raw state. With
    /// devices ignored, the pointer stays where the previous frame left it until the script moves
    /// it.
    /// </summary>
    public void Poll(float deltaSeconds, InputScript? script, int frame)
    {
        raw.Clear();
        if (!IgnoreDevices && game.IsActive) ReadDevices(deltaSeconds);
        else if (IgnoreDevices) raw.Pointer = lastPointer;
        script?.Apply(frame, raw, controls);
        lastPointer = raw.Pointer;
        Feed();
    }

    private void ReadDevices(float dt)
    {
        // The framework's keyboard state is fetched only when SDL offers no scancodes; otherwise
        // the default value is never consulted.
        var kb = Sdl.HasScancodes ? default : Keyboard.GetState();
        foreach (PhysicalKey k in Enum.GetValues<PhysicalKey>())
        {
            if (k == PhysicalKey.None) continue;
            bool down = Sdl.HasScancodes ? Sdl.IsDown(k) : kb.IsKeyDown(KeyMap.ToKeys(k));
            if (down) raw.Keys.Add(k);
        }
        var m = XnaMouse.GetState(game.Window);
        raw.Pointer = new Vector2(m.X, m.Y);
        if (m.LeftButton == ButtonState.Pressed) raw.Mouse.Add(MouseButton.Left);
        if (m.RightButton == ButtonState.Pressed) raw.Mouse.Add(MouseButton.Right);
        if (m.MiddleButton == ButtonState.Pressed) raw.Mouse.Add(MouseButton.Middle);
        // The wheel value is a running total with 120 to a notch, so going from 240 to 360 scrolls
        // by 1. The first read has no earlier total to subtract and only records one.
        if (!firstFrame) raw.Scroll = (m.ScrollWheelValue - lastWheel) / 120f;
        lastWheel = m.ScrollWheelValue;
        firstFrame = false;

        bool wantRelative = controls.CursorLocked;
        if (wantRelative != relativeOn)
        {
            relativeOn = wantRelative && Sdl.SetRelativeMouse(true);
            if (!wantRelative) Sdl.SetRelativeMouse(false);
            game.IsMouseVisible = !wantRelative;
            Sdl.RelativeMotion(); // drop the jump that switching modes produces
        }
        if (relativeOn)
        {
            var (dx, dy) = Sdl.RelativeMotion();
            raw.LookDelta = new Vector2(dx, dy);
        }

        // The right stick is converted to pixels so that it shares LookAxes with the mouse: full
        // tilt is 180 / 0.15 = 1200 pixels a second, or 20 pixels (3 degrees) in a frame of 1/60
        // s. Pad bindings are resolved here into ForcedControls, because Feed itself parses only
        // key and mouse inputs.
        var pad = GamePad.GetState(PlayerIndex.One);
        if (pad.IsConnected)
        {
            raw.ForcedAxes["pad.lx"] = pad.ThumbSticks.Left.X;
            raw.ForcedAxes["pad.ly"] = pad.ThumbSticks.Left.Y;
            // Sticks look at a steady speed: 180 degrees a second at full tilt.
            raw.LookDelta += new Vector2(pad.ThumbSticks.Right.X, -pad.ThumbSticks.Right.Y) * (180f / DegreesPerPixel) * dt;
            foreach (var name in Bindings.Controls)
                foreach (var input in Bindings.Get(name))
                    if (input.StartsWith("pad:", StringComparison.Ordinal) && PadDown(pad, input[4..])) raw.ForcedControls.Add(name);
            // Back is reported as the Escape key, so it gets the same new-press test and the same
            // back and edit actions in Feed.
            if (pad.Buttons.Back == ButtonState.Pressed) raw.Keys.Add(PhysicalKey.Escape);
        }
        else
        {
            // Feed adds these entries to the movement axes, so a stick value left from a
            // disconnected pad would keep the player moving.
            raw.ForcedAxes.Remove("pad.lx");
            raw.ForcedAxes.Remove("pad.ly");
        }
    }

    /// <summary>
    /// Triggers are analogue and count as down only above half travel; any other name must be a
    /// Buttons member, and an unknown one reads as not pressed.
    /// </summary>
    private static bool PadDown(GamePadState pad, string name) => name switch
    {
        "LeftTrigger" => pad.Triggers.Left > 0.5f,
        "RightTrigger" => pad.Triggers.Right > 0.5f,
        _ => Enum.TryParse<Buttons>(name, out var b) && pad.IsButtonDown(b),
    };

    private void Feed()
    {
        // Holds new presses only: a key kept down is listed in its first frame and not again until
        // it has been released.
        PressedThisFrame.Clear();
        foreach (var k in raw.Keys)
            if (!lastKeys.Contains(k)) PressedThisFrame.Add(k);
        foreach (var k in PressedThisFrame) controls.PressKey(KeyMap.NameOf(k));
        controls.SetKeysHeld(raw.Keys.Select(KeyMap.NameOf));

        foreach (var name in Bindings.Controls)
        {
            // A control forced by the pad or the script is held whatever its bindings say;
            // otherwise the first held input settles it.
            bool held = raw.ForcedControls.Contains(name);
            foreach (var input in Bindings.Get(name))
            {
                if (held) break;
                if (input.StartsWith("key:", StringComparison.Ordinal)) held = KeyChord.TryParse(input[4..], out var k) && k.IsHeld(raw.Keys);
                else if (input.StartsWith("mouse:", StringComparison.Ordinal)) held = Enum.TryParse<MouseButton>(input[6..], out var mb) && raw.Mouse.Contains(mb);
            }
            controls.SetButton(name, held);
        }

        // Reads back the buttons set by the loop above, so it must follow it. Opposite keys cancel
        // to 0, and the stick is added on top: a key plus half tilt gives 1.5, clamped to 1 below.
        float h = (controls.GetButtonRaw("Right") ? 1 : 0) - (controls.GetButtonRaw("Left") ? 1 : 0);
        float v = (controls.GetButtonRaw("Forward") ? 1 : 0) - (controls.GetButtonRaw("Back") ? 1 : 0);
        h += raw.ForcedAxes.GetValueOrDefault("pad.lx");
        v += raw.ForcedAxes.GetValueOrDefault("pad.ly");
        // An entry under the axis's own name replaces the sum of keys and stick instead of adding
        // to it.
        if (raw.ForcedAxes.TryGetValue(ControlNames.Horizontal, out float sh)) h = sh;
        if (raw.ForcedAxes.TryGetValue(ControlNames.Vertical, out float sv)) v = sv;
        controls.SetAxis(ControlNames.Horizontal, Math.Clamp(h, -1f, 1f));
        controls.SetAxis(ControlNames.Vertical, Math.Clamp(v, -1f, 1f));
        var look = LookAxes(raw.LookDelta);
        controls.AddAxis(ControlNames.MouseX, look.X);
        controls.AddAxis(ControlNames.MouseY, look.Y);

        controls.SetPointer(raw.Pointer, raw.Mouse.Contains(MouseButton.Left));
        if (raw.Mouse.Contains(MouseButton.Right) && !lastMouse.Contains(MouseButton.Right)) controls.PressSecondary();
        if (raw.Scroll != 0) controls.AddScroll(raw.Scroll);
        if (PressedThisFrame.Contains(PhysicalKey.Escape)) controls.PressBack();
        foreach (var k in PressedThisFrame)
        {
            EditKey? e = k switch
            {
                PhysicalKey.Backspace => EditKey.Backspace,
                PhysicalKey.Delete => EditKey.Delete,
                PhysicalKey.Enter => EditKey.Enter,
                PhysicalKey.Left => EditKey.Left,
                PhysicalKey.Right => EditKey.Right,
                PhysicalKey.Home => EditKey.Home,
                PhysicalKey.End => EditKey.End,
                PhysicalKey.Tab => EditKey.Tab,
                PhysicalKey.Escape => EditKey.Escape,
                _ => null,
            };
            if (e is { } edit) controls.PressEditKey(edit);
        }

        // Remembered last, since the tests above need the previous frame's sets. The contents are
        // copied because the raw object is cleared and reused.
        lastKeys.Clear();
        lastKeys.UnionWith(raw.Keys);
        lastMouse.Clear();
        lastMouse.UnionWith(raw.Mouse);
    }

    /// <summary>Typed characters from the window's text events (layout-aware, unlike keys).</summary>
    public void OnTextInput(char c)
    {
        if (IgnoreDevices) return;
        // Control characters are dropped here; Backspace, Enter, Tab and the like reach the
        // controls as edit keys from Feed.
        if (!char.IsControl(c)) controls.Type(c.ToString());
    }
}
