using System.Text;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The web as the game sees it on the desktop: real requests go out through <see cref="HttpWeb"/>,
/// except those to the simulated advertising network's own host (a reserved name that never
/// resolves), which are answered here: its area-status endpoint says inside or outside the
/// European Economic Area as the stored setting "SimulatedAds.InEEA" says (default inside).
/// </summary>
public sealed class SimulatedEndpoints : IWeb, IDisposable
{
    public const string Host = "ads.simulated.invalid";
    public const string BaseUrl = "https://" + Host;

    private readonly HttpWeb inner;
    private readonly ISettingsStore settings;
    private volatile bool inArea = true;

    public SimulatedEndpoints(HttpWeb inner, ISettingsStore settings)
    {
        this.inner = inner;
        this.settings = settings;
        Refresh();
    }

    public bool IsReachable => inner.IsReachable;

    /// <summary>Re-reads the simulated answers from stored settings (main thread).</summary>
    public void Refresh() => inArea = settings.GetBool(DesktopServiceKeys.InEea, true);

    public Task<WebResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !string.Equals(uri.Host, Host, StringComparison.OrdinalIgnoreCase))
            return inner.GetAsync(url, timeout, maxBytes, cancel);
        if (uri.AbsolutePath == "/getconfig/pubvendors")
        {
            string body = "{\"is_request_in_eea_or_unknown\":" + (inArea ? "true" : "false") + "}";
            return Task.FromResult(new WebResult(true, 200, Encoding.UTF8.GetBytes(body), null));
        }
        return Task.FromResult(WebResult.Failed("HTTP 404 Not Found", 404));
    }

    public void Dispose() => inner.Dispose();
}
