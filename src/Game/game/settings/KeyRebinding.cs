using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Rebinding from the settings screen: a pressed key becomes a control's first keyboard input.
/// A key belongs to one control at a time: the control that held it takes the rebound control's
/// old key instead, so no control is left without a key by accident. Controls that never act
/// together (<see cref="KeyContexts"/>) keep a key they share.
/// </summary>
public static class KeyRebinding
{
    public const string KeyPrefix = "key:";

    /// <summary>The keys no control may take: the back key and the host's own keys.</summary>
    public static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase) { "Escape", "F2", "F11" };

    /// <summary>Binds <paramref name="keyName"/> to <paramref name="control"/> and stores every control that changed; false when the key cannot be bound.</summary>
    public static bool Rebind(IKeyBindings bindings, ISettingsStore settings, string control, string keyName)
    {
        // A chord of a kept key is kept too: the host answers F2 whatever modifiers are held.
        if (string.IsNullOrEmpty(keyName) || Reserved.Contains(keyName[(keyName.LastIndexOf('+') + 1)..])) return false;
        string input = KeyPrefix + keyName;
        if (!bindings.Accepts(input) || !bindings.Controls.Contains(control)) return false;

        var own = bindings.Get(control).ToList();
        int first = own.FindIndex(IsKey);
        string? old = first >= 0 ? own[first] : null;
        if (string.Equals(old, input, StringComparison.OrdinalIgnoreCase)) return true;

        own.RemoveAll(i => string.Equals(i, input, StringComparison.OrdinalIgnoreCase));
        first = own.FindIndex(IsKey);
        if (first >= 0) own[first] = input;
        else own.Insert(0, input);

        foreach (var other in bindings.Controls.ToList())
        {
            if (other == control || KeyContexts.MayShare(control, other)) continue;
            var theirs = bindings.Get(other).ToList();
            int at = theirs.FindIndex(i => string.Equals(i, input, StringComparison.OrdinalIgnoreCase));
            if (at < 0) continue;
            if (old is not null && !theirs.Contains(old, StringComparer.OrdinalIgnoreCase)) theirs[at] = old;
            else theirs.RemoveAt(at);
            bindings.Set(other, theirs.ToArray());
            bindings.Save(settings, other);
        }
        bindings.Set(control, own.ToArray());
        bindings.Save(settings, control);
        settings.Flush();
        return true;
    }

    /// <summary>Puts every control back to its default inputs and stores them.</summary>
    public static void RestoreDefaults(IKeyBindings bindings, ISettingsStore settings)
    {
        foreach (var control in bindings.Controls.ToList())
        {
            bindings.Set(control, bindings.DefaultsOf(control).ToArray());
            bindings.Save(settings, control);
        }
        settings.Flush();
    }

    private static bool IsKey(string input) => input.StartsWith(KeyPrefix, StringComparison.Ordinal);
}
