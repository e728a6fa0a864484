/*
 * Translates PhysicalKey values two ways: into the framework's Keys codes, and to and from the
 * names that bindings use. NameOf and TryParse mirror each other, with digits written bare on the
 * outside and as D-prefixed members inside. KeyChord.TryParse hands the last part of a binding to
 * TryParse after reading the modifiers itself.
 */
using Microsoft.Xna.Framework.Input;

namespace WyvernForge.Desktop;

/// <summary>Maps physical keys to the framework's key codes, for when scancodes cannot be read.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Ranges are mapped by offset, which works because both enumerations number these runs
    /// consecutively: C is 6, 6 - 4 = 2, and Keys.A + 2 is Keys.C. D0 needs its own arm because it
    /// follows D9 in PhysicalKey but comes before D1 in Keys.
    /// </summary>
    public static Keys ToKeys(PhysicalKey k) => k switch
    {
        >= PhysicalKey.A and <= PhysicalKey.Z => Keys.A + (k - PhysicalKey.A),
        >= PhysicalKey.D1 and <= PhysicalKey.D9 => Keys.D1 + (k - PhysicalKey.D1),
        PhysicalKey.D0 => Keys.D0,
        >= PhysicalKey.F1 and <= PhysicalKey.F12 => Keys.F1 + (k - PhysicalKey.F1),
        PhysicalKey.Enter => Keys.Enter,
        PhysicalKey.Escape => Keys.Escape,
        PhysicalKey.Backspace => Keys.Back,
        PhysicalKey.Tab => Keys.Tab,
        PhysicalKey.Space => Keys.Space,
        PhysicalKey.Minus => Keys.OemMinus,
        PhysicalKey.Equals => Keys.OemPlus,
        PhysicalKey.Comma => Keys.OemComma,
        PhysicalKey.Period => Keys.OemPeriod,
        PhysicalKey.Insert => Keys.Insert,
        PhysicalKey.Home => Keys.Home,
        PhysicalKey.PageUp => Keys.PageUp,
        PhysicalKey.Delete => Keys.Delete,
        PhysicalKey.End => Keys.End,
        PhysicalKey.PageDown => Keys.PageDown,
        PhysicalKey.Right => Keys.Right,
        PhysicalKey.Left => Keys.Left,
        PhysicalKey.Down => Keys.Down,
        PhysicalKey.Up => Keys.Up,
        PhysicalKey.LeftControl => Keys.LeftControl,
        PhysicalKey.LeftShift => Keys.LeftShift,
        PhysicalKey.LeftAlt => Keys.LeftAlt,
        PhysicalKey.RightControl => Keys.RightControl,
        PhysicalKey.RightShift => Keys.RightShift,
        PhysicalKey.RightAlt => Keys.RightAlt,
        _ => Keys.None,
    };

    /// <summary>The name bindings use for a key: digits as "1", everything else by its enumeration name.</summary>
    public static string NameOf(PhysicalKey k) => k is >= PhysicalKey.D1 and <= PhysicalKey.D0 ? k.ToString()[1..] : k.ToString();

    /// <summary>A key from its name ("W", "Space", "1", "LeftShift"); false for unknown names.</summary>
    public static bool TryParse(string name, out PhysicalKey key)
    {
        // Without the prefix, Enum.TryParse would read a digit as a numeric value, so "4" would
        // become A.
        if (name.Length == 1 && char.IsDigit(name[0])) name = "D" + name;
        // Numeric text outside the members, such as "999", also parses, so IsDefined turns it
        // away; None is defined and needs its own test.
        return Enum.TryParse(name, ignoreCase: true, out key) && key != PhysicalKey.None && Enum.IsDefined(key);
    }
}
