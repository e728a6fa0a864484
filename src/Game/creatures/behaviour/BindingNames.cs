namespace WyvernForge;

/// <summary>The text a button shows for the key that drives a control: the first bound key, else the first mouse or pad input.</summary>
public static class BindingNames
{
    public static string Of(string control)
    {
        var inputs = SettingsScreen.KeyBindings?.Get(control);
        if (inputs is null || inputs.Count == 0) return "";
        string pick = inputs.FirstOrDefault(i => i.StartsWith("key:", StringComparison.Ordinal)) ?? inputs[0];
        int colon = pick.IndexOf(':');
        string kind = pick[..colon], name = pick[(colon + 1)..];
        return kind switch
        {
            "mouse" => name + " click",
            "pad" => "Pad " + name,
            _ => name,
        };
    }

    /// <summary>"Caption [Key]", or the caption alone when nothing is bound.</summary>
    public static string Caption(string caption, string control)
    {
        string key = Of(control);
        return key.Length == 0 ? caption : $"{caption} [{key}]";
    }
}
