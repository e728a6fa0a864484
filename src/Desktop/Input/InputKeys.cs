namespace WyvernForge.Desktop;

/// <summary>Stored-settings keys of the input bindings.</summary>
public static class InputKeys
{
    public const string BindingPrefix = "Binding.";

    /// <summary>"Binding." + the control's name.</summary>
    public static string Binding(string control) => BindingPrefix + control;
}
