using System.Reflection;

namespace WyvernForge;

/// <summary>The application's version text, as the version label and the contact mail show it.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        (typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0").Split('+')[0];
}
