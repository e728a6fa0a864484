/*
 * Turns control names and input texts such as "key:W" into the words shown on the settings rows. A
 * control's label comes from a table or, failing that, from its own name split at the capitals. An
 * input is cut at its first colon, and the kind before the colon decides the wording. The methods
 * only compute text and change no state.
 */
using System.Text;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>How controls and their inputs are named on the settings screen.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, string> ControlLabels = new(StringComparer.Ordinal)
    {
        ["Forward"] = "Move forward",
        ["Back"] = "Move back",
        ["Left"] = "Move left",
        ["Right"] = "Move right",
        [ControlNames.Jump] = "Jump / fly up",
        [ControlNames.Run] = "Run",
        [ControlNames.Descend] = "Fly down",
        [ControlNames.Dig] = "Dig",
        [ControlNames.Place] = "Place",
        [ControlNames.Fire] = "Breathe fire",
        [ControlNames.Fly] = "Fly",
        [ControlNames.Dismount] = "Dismount",
        [ControlNames.Inventory] = "Inventory",
        [ControlNames.Reset] = "Delete all progress",
        [ControlNames.Slot1] = "Quick bar 1",
        [ControlNames.Slot2] = "Quick bar 2",
        [ControlNames.Slot3] = "Quick bar 3",
        [ControlNames.Slot4] = "Quick bar 4",
        [ControlNames.Undo] = "Undo last edit",
        [ControlNames.Redo] = "Redo",
        [ControlNames.PickBlock] = "Pick block",
        [ControlNames.HideInterface] = "Hide the interface",
        [BlueprintControls.TownHall] = "Town hall shortcut",
        [FreeRewardControls.Claim] = "Free reward offer",
    };

    /// <summary>
    /// The table is matched by exact case, and a control without an entry still gets a label:
    /// "LookUp" would read "Look Up".
    /// </summary>
    public static string ControlLabel(string control) => ControlLabels.TryGetValue(control, out var l) ? l : Spaced(control);

    /// <summary>"key:LeftShift" → "Left Shift", "mouse:Right" → "Right Mouse"; pad inputs are not shown (null).</summary>
    public static string? InputLabel(string input)
    {
        int colon = input.IndexOf(':');
        // A text with no colon, or with nothing before it, has no kind and gives null, which
        // InputsLabel leaves out.
        if (colon <= 0) return null;
        string kind = input[..colon], name = input[(colon + 1)..];
        // Shortening comes after spacing and needs the plus sign, so "key:Control+U" gives
        // "Ctrl+U" while "key:LeftControl" stays "Left Control".
        return kind switch
        {
            "key" => Spaced(name).Replace("Control+", "Ctrl+", StringComparison.Ordinal),
            "mouse" => Spaced(name) + " Mouse",
            _ => null,
        };
    }

    /// <summary>The keyboard and mouse inputs of a control for a row of the list, e.g. "W / Up"; "-" when none.</summary>
    public static string InputsLabel(IEnumerable<string> inputs)
    {
        // Unshown inputs drop out before the count, so a control with nothing but pad inputs reads
        // "-".
        var shown = inputs.Select(InputLabel).Where(l => l is not null).ToList();
        return shown.Count == 0 ? "-" : string.Join(" / ", shown);
    }

    private static string Spaced(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes only between a lower-case letter and a capital, so "LeftShift" is
            // split, while "F11" and the U in "Control+U" stay joined.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
