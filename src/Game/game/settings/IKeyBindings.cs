using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Which inputs drive each named control, as texts "key:W", "mouse:Left", "pad:A"; the desktop
/// supplies them and reads them every frame, so a change applies at once.
/// </summary>
public interface IKeyBindings
{
    /// <summary>The controls, in the order they are offered for rebinding.</summary>
    IEnumerable<string> Controls { get; }

    IReadOnlyList<string> Get(string control);

    /// <summary>Replaces a control's inputs (inputs not understood are left out); not stored until <see cref="Save"/>.</summary>
    void Set(string control, params string[] inputs);

    /// <summary>Stores one control's inputs as "Binding.{control}".</summary>
    void Save(ISettingsStore settings, string control);

    IReadOnlyList<string> DefaultsOf(string control);

    /// <summary>Whether an input text names a key, button or pad control this device knows.</summary>
    bool Accepts(string input);
}
