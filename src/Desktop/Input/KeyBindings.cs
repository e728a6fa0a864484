/*
 * Maps each named control to a list of inputs written as "kind:name", and checks, stores and
 * restores those lists. Defaults builds the full set of controls; Load then replaces the lists of
 * those controls for which the settings hold an entry, so it has to run on an instance that
 * already has its controls. Set and Load both filter through IsValid, so a list never holds an
 * input that check rejects. Save writes one control in the comma-separated form that Load splits.
 */
using Microsoft.Xna.Framework.Input;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Which keys, mouse buttons and pad buttons drive each named control. Stored per control in the
/// settings as "Binding.{name}" = "key:W,mouse:Left,pad:A" so players can rebind.
/// </summary>
public sealed class KeyBindings : IKeyBindings
{
    private readonly Dictionary<string, List<string>> bindings = new(StringComparer.Ordinal);

    /// <summary>The desktop defaults: WASD, Space, Shift, clicks, E, F, 1–4.</summary>
    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        b.Set("Forward", "key:W", "key:Up");
        b.Set("Back", "key:S", "key:Down");
        b.Set("Left", "key:A", "key:Left");
        b.Set("Right", "key:D", "key:Right");
        b.Set(ControlNames.Jump, "key:Space", "pad:A");
        b.Set(ControlNames.Run, "key:LeftShift", "pad:LeftStick");
        b.Set(ControlNames.Descend, "key:C", "pad:RightStick");
        b.Set(ControlNames.Dig, "mouse:Left", "pad:RightTrigger");
        b.Set(ControlNames.Place, "mouse:Right", "pad:LeftTrigger");
        b.Set(ControlNames.Fire, "key:Q", "pad:X");
        b.Set(ControlNames.Fly, "key:F", "pad:Y");
        b.Set(ControlNames.Dismount, "key:X", "pad:B");
        b.Set(ControlNames.Inventory, "key:E", "key:Tab", "pad:Start");
        b.Set(ControlNames.Ride, "key:R", "pad:RightShoulder");
        b.Set(ControlNames.Love, "key:L", "pad:LeftShoulder");
        b.Set(ControlNames.Chat, "key:T", "pad:DPadUp");
        b.Set(ControlNames.Feed, "key:G", "pad:DPadDown");
        // Reset deletes every stored setting (after asking): no key is bound by default; players may bind one.
        b.Set(ControlNames.Reset);
        b.Set(ControlNames.Slot1, "key:1");
        b.Set(ControlNames.Slot2, "key:2");
        b.Set(ControlNames.Slot3, "key:3");
        b.Set(ControlNames.Slot4, "key:4");
        b.Set(ControlNames.Undo, "key:Control+Z");
        b.Set(ControlNames.Redo, "key:Control+Y", "key:Control+Shift+Z");
        b.Set(ControlNames.PickBlock, "mouse:Middle");
        b.Set(ControlNames.HideInterface, "key:F1");
        // One input may serve several controls: R and the right shoulder also drive Ride, and pad
        // A also drives Jump. Nothing here rejects such sharing, so every control bound to the
        // input becomes held together.
        b.Set(BlueprintControls.Rotate, "key:R", "pad:RightShoulder");
        b.Set(BlueprintControls.Confirm, "key:Enter", "pad:A");
        b.Set(BlueprintControls.Pause, "key:P");
        b.Set(BlueprintControls.Menu, "key:B");
        b.Set(BlueprintControls.TownHall, "key:H");
        b.Set(FreeRewardControls.Claim, "key:V");
        return b;
    }

    /// <summary>
    /// A separate instance built on first use, so DefaultsOf still gives the defaults after a
    /// player's own set has been changed.
    /// </summary>
    private static readonly Lazy<KeyBindings> DefaultSet = new(Defaults);

    public IEnumerable<string> Controls => bindings.Keys;

    public IReadOnlyList<string> DefaultsOf(string control) => DefaultSet.Value.Get(control);

    public bool Accepts(string input) => IsValid(input);

    /// <summary>
    /// An unknown control gives an empty list, not null, so callers can loop over the result
    /// directly.
    /// </summary>
    public IReadOnlyList<string> Get(string control) => bindings.TryGetValue(control, out var l) ? l : Array.Empty<string>();

    /// <summary>
    /// Replaces the whole list and silently drops invalid inputs; with none left, the control stays
    /// known but unbound.
    /// </summary>
    public void Set(string control, params string[] inputs) => bindings[control] = inputs.Where(IsValid).ToList();

    /// <summary>Applies stored overrides; an unreadable entry keeps the default and logs why.</summary>
    public void Load(ISettingsStore settings)
    {
        // The names are copied first because the loop writes to the dictionary it walks.
        foreach (var control in bindings.Keys.ToArray())
        {
            string key = InputKeys.Binding(control);
            if (!settings.HasKey(key)) continue;
            var parts = settings.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var valid = parts.Where(IsValid).ToArray();
            // Only an entry with parts but no valid one keeps the default. An empty entry unbinds
            // the control, which is what Save writes for an unbound one, and a mixed entry keeps
            // its valid parts.
            if (valid.Length == 0 && parts.Length > 0)
            {
                Log.Error($"Stored binding for {control} ('{settings.GetString(key)}') is not understood; the default stays.");
                continue;
            }
            bindings[control] = valid.ToList();
        }
    }

    public void Save(ISettingsStore settings, string control) => settings.SetString(InputKeys.Binding(control), string.Join(",", Get(control)));

    public static bool IsValid(string input)
    {
        int colon = input.IndexOf(':');
        // Rejects a missing colon and an empty kind. "key:W" has its colon at 3 and splits into
        // "key" and "W"; the kind is case-sensitive.
        if (colon <= 0) return false;
        string kind = input[..colon], name = input[(colon + 1)..];
        return kind switch
        {
            "key" => KeyChord.TryParse(name, out _),
            "mouse" => Enum.TryParse<MouseButton>(name, out var m) && m != MouseButton.None,
            "pad" => name is "LeftTrigger" or "RightTrigger" || Enum.TryParse<Buttons>(name, out _),
            _ => false,
        };
    }
}
