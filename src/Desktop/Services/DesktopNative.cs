using System.Diagnostics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Opens web pages and mail links in the system's own handler; nothing else is ever handed over.</summary>
public sealed class DesktopNative : INativeFeatures
{
    private readonly Func<string, bool> launch;

    /// <param name="launch">Hands an address to the system (replaced in tests).</param>
    public DesktopNative(Func<string, bool>? launch = null) => this.launch = launch ?? Launch;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, allowMail: true))
        {
            Log.Error($"Refused to open '{url}': only http, https and mailto addresses are opened.");
            return false;
        }
        return launch(url);
    }

    private static bool Launch(string url)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
            using var p = Process.Start(start);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"The address could not be opened: {e.Message}");
            return false;
        }
    }
}
