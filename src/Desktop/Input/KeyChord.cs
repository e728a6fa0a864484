namespace WyvernForge.Desktop;

/// <summary>
/// A key binding's name: one key ("Z", "LeftShift") or a key with modifiers ("Control+Z",
/// "Control+Shift+Z"). A plain key is held whatever else is down; a chord is held only while its
/// key and exactly its modifiers (either side) are down, so Control+Z and Control+Shift+Z never
/// both fire.
/// </summary>
public readonly record struct KeyChord(PhysicalKey Key, bool Control, bool Shift, bool Alt, bool IsChord)
{
    public static bool TryParse(string name, out KeyChord chord)
    {
        chord = default;
        var parts = name.Split('+');
        bool control = false, shift = false, alt = false;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            switch (parts[i].Trim().ToLowerInvariant())
            {
                case "control" or "ctrl" when !control: control = true; break;
                case "shift" when !shift: shift = true; break;
                case "alt" when !alt: alt = true; break;
                default: return false;
            }
        }
        if (!KeyMap.TryParse(parts[^1].Trim(), out var key)) return false;
        chord = new KeyChord(key, control, shift, alt, parts.Length > 1);
        return true;
    }

    public bool IsHeld(IReadOnlySet<PhysicalKey> keys)
    {
        if (!keys.Contains(Key)) return false;
        if (!IsChord) return true;
        return Control == (keys.Contains(PhysicalKey.LeftControl) || keys.Contains(PhysicalKey.RightControl))
               && Shift == (keys.Contains(PhysicalKey.LeftShift) || keys.Contains(PhysicalKey.RightShift))
               && Alt == (keys.Contains(PhysicalKey.LeftAlt) || keys.Contains(PhysicalKey.RightAlt));
    }
}
