/*
 * Gives each key its scancode as value, so Sdl.IsDown can index SDL's key state array with a
 * member directly, while KeyMap relies on the runs being consecutive.
 */
namespace WyvernForge.Desktop;

/// <summary>Keys by physical position (USB scancodes, as SDL numbers them), named after a US layout.</summary>
public enum PhysicalKey
{
    None = 0,
    A = 4, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// D0 comes last, as 39, so D1 to D0 is one range for KeyMap.NameOf.
    /// </summary>
    D1 = 30, D2, D3, D4, D5, D6, D7, D8, D9, D0,
    Enter = 40, Escape = 41, Backspace = 42, Tab = 43, Space = 44, Minus = 45, Equals = 46,
    LeftBracket = 47, RightBracket = 48, Backslash = 49, Semicolon = 51, Apostrophe = 52, Grave = 53,
    Comma = 54, Period = 55, Slash = 56,
    F1 = 58, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Insert = 73, Home = 74, PageUp = 75, Delete = 76, End = 77, PageDown = 78,
    Right = 79, Left = 80, Down = 81, Up = 82,
    LeftControl = 224, LeftShift = 225, LeftAlt = 226, RightControl = 228, RightShift = 229, RightAlt = 230,
}
