namespace WyvernForge;

/// <summary>
/// Turns what the player presses while a control waits for its key into one binding name: a key
/// pressed while modifiers are held binds the chord ("Control+U", either side of each modifier);
/// a modifier binds on its own ("LeftShift") only when it is let go with no other key pressed
/// meanwhile, so pressing Ctrl on the way to Ctrl+U never binds Ctrl.
/// </summary>
public sealed class KeyChordCapture
{
    private static readonly (string Chord, string Left, string Right)[] Modifiers =
        [("Control", "LeftControl", "RightControl"), ("Shift", "LeftShift", "RightShift"), ("Alt", "LeftAlt", "RightAlt")];

    private string? lone;
    private bool mixed;

    public static bool IsModifier(string key) => Modifiers.Any(m => key == m.Left || key == m.Right);

    /// <summary>The modifiers held, as a chord's start ("Control+Shift+"), empty for none.</summary>
    public static string HeldPrefix(IReadOnlyCollection<string> held) =>
        string.Concat(Modifiers.Where(m => held.Contains(m.Left) || held.Contains(m.Right)).Select(m => m.Chord + "+"));

    public void Reset()
    {
        lone = null;
        mixed = false;
    }

    /// <summary>One frame: the key that went down (or null) and the keys held. The binding name once it is known, else null.</summary>
    public string? Step(string? pressed, IReadOnlyCollection<string> held)
    {
        if (pressed is not null && !IsModifier(pressed))
        {
            Reset();
            return HeldPrefix(held) + pressed;
        }
        if (pressed is not null)
        {
            // A second modifier joining the first makes no binding of its own.
            if (lone is null && !mixed && !held.Any(k => k != pressed && IsModifier(k))) lone = pressed;
            else
            {
                lone = null;
                mixed = true;
            }
            return null;
        }
        if (lone is not null && !held.Contains(lone))
        {
            string key = lone;
            Reset();
            return key;
        }
        if (mixed && !held.Any(IsModifier)) Reset();
        return null;
    }
}
