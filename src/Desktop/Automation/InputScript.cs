/*
 * Plays a text script into the game's input, frame by frame. Parse turns the text into steps
 * sorted by frame and checks each argument first, so Run can convert them without reporting
 * errors. Apply is meant to be called with rising frame numbers: it drops expired taps, runs the
 * steps now due, then merges what is held into the raw input. Held keys, buttons, controls, axes
 * and the pointer live in fields and last between calls, while look, scroll and typed text act
 * once.
 */
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// A timed input script: one command per line, "FRAME COMMAND ARGS", frames counted from 1. Keys
/// and buttons pressed by a script stay down until released (or for one frame with key / click).
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Sorted by frame, then by script line; Apply and LastFrame both rely on that order.
    /// </summary>
    private readonly List<Step> steps;
    private readonly HashSet<PhysicalKey> heldKeys = new();
    private readonly HashSet<MouseButton> heldMouse = new();
    private readonly HashSet<string> heldControls = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    /// <summary>
    /// Until is the last frame on which the tap still counts as down.
    /// </summary>
    private readonly List<(PhysicalKey Key, int Until)> tapKeys = new();
    private readonly List<(MouseButton Button, int Until)> tapMouse = new();
    private readonly List<(string Control, int Until)> tapControls = new();
    private Vector2 pointer;
    /// <summary>
    /// Index of the first step not yet run. It only moves forward, so a script plays once per
    /// instance.
    /// </summary>
    private int next;
    private Vector3 steerTarget;
    /// <summary>
    /// First frame on which steering no longer applies; 0 at the start means no steering.
    /// </summary>
    private int steerUntil;

    private InputScript(List<Step> steps) => this.steps = steps;

    public bool QuitRequested { get; private set; }

    /// <summary>The clock that "clock" commands move; without one they do nothing.</summary>
    public ShiftedWallClock? WallClock { get; set; }

    /// <summary>Where the player's view is and which way it looks, for "steer"; without it steering only holds the forward key.</summary>
    public Func<(Vector3 Eye, Vector3 Forward)?>? Viewer { get; set; }

    /// <summary>
    /// The steps are sorted, so the last one has the highest frame; an empty script gives 0.
    /// </summary>
    public int LastFrame => steps.Count == 0 ? 0 : steps[^1].Frame;

    private sealed record Step(int Frame, string Command, string[] Args, int Line);

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Parses; throws <see cref="FormatException"/> naming the line for anything not understood.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the carriage return left by Windows line endings.
            string line = lines[i].Trim();
            int hash = line.IndexOf('#');
            // The cut comes before any parsing, so a '#' inside the text of a "type" command ends
            // that text too.
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            // At most three parts, so everything after the command stays together, inner spaces
            // included.
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            string where = $"{source}:{i + 1}";
            // NumberStyles.None accepts digits only, so a sign or a decimal point is refused, as
            // is a number too large for an int.
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame <= 0)
                throw new FormatException($"{where}: expected 'FRAME COMMAND ...', got '{line}'.");
            string cmd = parts[1].ToLowerInvariant();
            string rest = parts.Length > 2 ? parts[2] : "";
            // "type" keeps its text as one argument, an empty one if nothing follows, so Run can
            // read the first argument without a check. Other commands split at spaces.
            string[] args = cmd == "type" ? new[] { rest } : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Validate(cmd, args, where);
            steps.Add(new Step(frame, cmd, args, i + 1));
        }
        // List.Sort is not stable, so the line number breaks ties and steps of one frame run in
        // the order they were written.
        steps.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(steps);
    }

    /// <summary>
    /// Run indexes and converts arguments without checking again, so a new command needs its case
    /// here as well as there.
    /// </summary>
    private static void Validate(string cmd, string[] a, string where)
    {
        void Need(int n)
        {
            if (a.Length != n) throw new FormatException($"{where}: '{cmd}' takes {n} argument(s).");
        }
        switch (cmd)
        {
            case "key" or "keydown" or "keyup":
                Need(1);
                if (!KeyMap.TryParse(a[0], out _)) throw new FormatException($"{where}: unknown key '{a[0]}'.");
                break;
            case "click" or "mousedown" or "mouseup":
                // The count decides the meaning: 1 or 3 arguments start with a button, 2 or 3 end
                // with X and Y. "click right 400 300" has both, "click 400 300" uses the left
                // button.
                if (a.Length is not (0 or 1 or 2 or 3)) throw new FormatException($"{where}: '{cmd}' takes [left|right|middle] [X Y].");
                if (a.Length is 1 or 3 && !Enum.TryParse<MouseButton>(a[0], true, out _)) throw new FormatException($"{where}: unknown mouse button '{a[0]}'.");
                if (a.Length >= 2) { Num(a[^2], where); Num(a[^1], where); }
                break;
            case "move" or "look":
                Need(2);
                Num(a[0], where);
                Num(a[1], where);
                break;
            case "scroll":
                Need(1);
                Num(a[0], where);
                break;
            case "press" or "hold" or "release":
                Need(1);
                // Control names are case-sensitive, unlike commands, which Parse puts in lower
                // case.
                if (!Controls.Contains(a[0]))
                    throw new FormatException($"{where}: unknown control '{a[0]}' (known: {string.Join(", ", Controls.Order(StringComparer.Ordinal))}).");
                break;
            case "axis":
                Need(2);
                if (a[0] is not (ControlNames.Horizontal or ControlNames.Vertical))
                    throw new FormatException($"{where}: unknown axis '{a[0]}' (known: {ControlNames.Horizontal}, {ControlNames.Vertical}).");
                Num(a[1], where);
                break;
            case "type":
                break;
            case "quit":
                Need(0);
                break;
            case "steer":
                Need(4);
                Num(a[0], where);
                Num(a[1], where);
                Num(a[2], where);
                if (!int.TryParse(a[3], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    throw new FormatException($"{where}: 'steer' wants a number of frames above 0, not '{a[3]}'.");
                break;
            case "clock":
                Need(1);
                if (!DurationText.TryParse(a[0], out _)) throw new FormatException($"{where}: '{a[0]}' is not a duration such as +1h30m, -2h, 45s or 1d.");
                break;
            default:
                throw new FormatException($"{where}: unknown command '{cmd}'.");
        }
    }

    /// <summary>The controls a script may drive by name: every bound control and every button of the kit.</summary>
    private static readonly HashSet<string> Controls = new(KeyBindings.Defaults().Controls.Concat(ControlNames.Buttons), StringComparer.Ordinal);

    // Names were checked when the script was parsed.
    private static PhysicalKey Key(string name) => KeyMap.TryParse(name, out var k) ? k : PhysicalKey.None;

    /// <summary>
    /// Run passes an empty place because Validate has already converted the same text once.
    /// </summary>
    private static float Num(string s, string where) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new FormatException($"{where}: '{s}' is not a number.");

    /// <summary>Applies every step of <paramref name="frame"/> and merges what the script holds into <paramref name="raw"/>.</summary>
    public void Apply(int frame, RawInput raw, ControlState controls)
    {
        // A tap made on frame 10 has Until 10: it is merged below on frame 10 and removed here on
        // frame 11.
        tapKeys.RemoveAll(t => t.Until < frame);
        tapMouse.RemoveAll(t => t.Until < frame);
        tapControls.RemoveAll(t => t.Until < frame);
        // Steps of skipped frames are caught up here, and their taps and steering count from the
        // current frame, not the written one. All due steps run before the merge, so a keydown and
        // keyup in the same call leave the key up.
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var s = steps[next++];
            Run(s, frame, raw, controls);
        }
        // Unions add to what is already in the raw input, so a script never lifts a key held
        // there.
        raw.Keys.UnionWith(heldKeys);
        foreach (var t in tapKeys) raw.Keys.Add(t.Key);
        raw.Mouse.UnionWith(heldMouse);
        foreach (var t in tapMouse) raw.Mouse.Add(t.Button);
        raw.ForcedControls.UnionWith(heldControls);
        foreach (var t in tapControls) raw.ForcedControls.Add(t.Control);
        foreach (var (k, v) in axes) raw.ForcedAxes[k] = v;
        // The pointer is replaced on each call, with (0, 0) until a step first sets it.
        raw.Pointer = pointer;
        // "steer" with 5 frames run on frame 10 sets the end to 15, so frames 10 to 14 steer.
        if (frame < steerUntil) Steer(raw);
    }

    // A player flying at a point: the forward key held, the mouse nudged to keep the point ahead.
    private void Steer(RawInput raw)
    {
        raw.ForcedControls.Add(ForwardControl);
        // The nudge is worked out anew from the current view on each call; with no viewer, or one
        // that returns null, only the forward control is held.
        if (Viewer?.Invoke() is { } view) raw.LookDelta += ScriptSteer.LookPixels(view.Eye, view.Forward, steerTarget);
    }

    private const string ForwardControl = "Forward";

    /// <summary>
    /// Lasting effects go into fields that Apply merges afterwards; one-off effects go straight to
    /// the raw input or the controls.
    /// </summary>
    private void Run(Step s, int frame, RawInput raw, ControlState controls)
    {
        var a = s.Args;
        switch (s.Command)
        {
            case "key":
                tapKeys.Add((Key(a[0]), frame));
                break;
            case "keydown":
                heldKeys.Add(Key(a[0]));
                break;
            case "keyup":
                heldKeys.Remove(Key(a[0]));
                break;
            case "click" or "mousedown" or "mouseup":
            {
                var button = a.Length is 1 or 3 ? Enum.Parse<MouseButton>(a[0], true) : MouseButton.Left;
                // Coordinates are the last two arguments, with or without a button name before
                // them. They stay as the pointer position afterwards.
                if (a.Length >= 2) pointer = new Vector2(Num(a[^2], ""), Num(a[^1], ""));
                if (s.Command == "click") tapMouse.Add((button, frame));
                else if (s.Command == "mousedown") heldMouse.Add(button);
                else heldMouse.Remove(button);
                break;
            }
            case "move":
                pointer = new Vector2(Num(a[0], ""), Num(a[1], ""));
                break;
            case "look":
                raw.LookDelta += new Vector2(Num(a[0], ""), Num(a[1], ""));
                break;
            case "scroll":
                raw.Scroll += Num(a[0], "");
                break;
            case "press":
                tapControls.Add((a[0], frame));
                break;
            case "hold":
                heldControls.Add(a[0]);
                break;
            case "release":
                heldControls.Remove(a[0]);
                break;
            case "axis":
                // The axis stays forced until another step sets it; a value of 0 still forces it
                // to 0.
                axes[a[0]] = Num(a[1], "");
                break;
            case "type":
                controls.Type(a[0]);
                break;
            case "quit":
                // Only raises a flag for the caller to read; steps after it still run.
                QuitRequested = true;
                break;
            case "steer":
                // A new "steer" replaces the target and end frame of one still running.
                steerTarget = new Vector3(Num(a[0], ""), Num(a[1], ""), Num(a[2], ""));
                steerUntil = frame + int.Parse(a[3], CultureInfo.InvariantCulture);
                break;
            case "clock":
                if (DurationText.TryParse(a[0], out var by)) WallClock?.Shift(by);
                break;
        }
    }
}
