using System.Reflection;

namespace WyvernForge;

/// <summary>The application's version as players see it (the build's version, without a source revision).</summary>
public static class ApplicationInfo
{
    private static string? version;

    public static string Version
    {
        get => version ??= ReadVersion();
        set => version = value;
    }

    private static string ReadVersion()
    {
        var asm = typeof(ApplicationInfo).Assembly;
        string? text = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text)) text = asm.GetName().Version?.ToString(3) ?? "1.0.0";
        int plus = text.IndexOf('+');
        return plus > 0 ? text[..plus] : text;
    }
}
