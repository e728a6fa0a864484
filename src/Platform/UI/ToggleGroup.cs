namespace WyvernForge.Platform;

/// <summary>Makes its toggles exclusive: switching one on switches the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether clicking the one toggle that is on may switch it off.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public IEnumerable<Toggle> ActiveToggles => toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn() => toggles.Any(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray()) t.SetIsOn(false, notify: true, fromGroup: true);
    }

    internal void Add(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Remove(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
            if (t != on && t.IsOn) t.SetIsOn(false, notify: true, fromGroup: true);
    }
}
