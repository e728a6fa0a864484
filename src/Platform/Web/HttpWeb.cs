using System.Net;
using System.Net.NetworkInformation;

namespace WyvernForge.Platform;

/// <summary>
/// GET requests over HttpClient: http and https only, each within its own time and size limit.
/// Redirects are followed here, not by the handler, so each hop is held to the same address
/// rule. Every network fault comes back as a failed <see cref="WebResult"/>, never as an exception.
/// </summary>
public sealed class HttpWeb : IWeb, IDisposable
{
    private readonly HttpClient client;
    private readonly Func<bool> reachability;
    private long checkedAt;
    private bool everChecked;
    private bool reachable;

    /// <param name="reachability">Overrides the interface check (tests on the loopback address, which the check ignores).</param>
    public HttpWeb(Func<bool>? reachability = null, HttpMessageHandler? handler = null)
    {
        this.reachability = reachability ?? NetworkInterface.GetIsNetworkAvailable;
        client = new HttpClient(handler ?? new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseProxy = false,
        })
        {
            // Each request carries its own limit.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("WyvernForge/1.0");
    }

    /// <summary>Most redirects followed for one request.</summary>
    public const int MaxRedirects = 5;

    /// <summary>How long one reachability answer is kept (the game asks every frame).</summary>
    public TimeSpan ReachabilityRecheck { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Whether a network interface is up, re-checked at most once per <see cref="ReachabilityRecheck"/>.</summary>
    public bool IsReachable
    {
        get
        {
            long now = Environment.TickCount64;
            if (!everChecked || now - checkedAt >= (long)ReachabilityRecheck.TotalMilliseconds)
            {
                try
                {
                    reachable = reachability();
                }
                catch (NetworkInformationException)
                {
                    reachable = false;
                }
                checkedAt = now;
                everChecked = true;
            }
            return reachable;
        }
    }

    public async Task<WebResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken cancel = default)
    {
        if (!UrlPolicy.IsWeb(url)) return WebResult.Failed($"refused address '{url}': only http and https are fetched");
        if (timeout <= TimeSpan.Zero) return WebResult.Failed("no time allowed for the request");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // Beyond about 24 days the timer cannot be set, and no request should wait that long anyway.
        if (timeout < TimeSpan.FromDays(24)) limit.CancelAfter(timeout);
        int status = 0;
        try
        {
            var address = new Uri(url);
            for (int hop = 0; ; hop++)
            {
                using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                if (IsRedirect(status))
                {
                    if (hop >= MaxRedirects) return WebResult.Failed($"more than {MaxRedirects} redirects", status);
                    var next = RedirectTarget(response, address);
                    if (next is null) return WebResult.Failed($"refused redirect from '{address}' to an address that is not http or https", status);
                    address = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return WebResult.Failed($"HTTP {status} {response.ReasonPhrase}", status);
                if (response.Content.Headers.ContentLength is long announced && announced > maxBytes)
                    return WebResult.Failed($"response of {announced} bytes exceeds the limit of {maxBytes}", status);
                await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
                var bytes = await ReadLimited(body, maxBytes, limit.Token).ConfigureAwait(false);
                return bytes is null
                    ? WebResult.Failed($"response exceeds the limit of {maxBytes} bytes", status)
                    : new WebResult(true, status, bytes, null);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebResult.Failed($"timed out after {timeout.TotalSeconds:0.###} s", status);
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failed("cancelled", status);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or System.Net.Sockets.SocketException
                                      or InvalidDataException or UriFormatException or FormatException or NotSupportedException or ArgumentException)
        {
            return WebResult.Failed(e.Message, status);
        }
    }

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>The redirect's absolute address when it is http or https, else null. The header is read as text, never parsed by the client.</summary>
    private static Uri? RedirectTarget(HttpResponseMessage response, Uri from)
    {
        if (!response.Headers.TryGetValues("Location", out var values)) return null;
        string? location = values.FirstOrDefault()?.Trim();
        if (string.IsNullOrEmpty(location) || !Uri.TryCreate(from, location, out var target)) return null;
        return UrlPolicy.IsWeb(target.AbsoluteUri) ? target : null;
    }

    public void Dispose() => client.Dispose();

    private static async Task<byte[]?> ReadLimited(Stream body, long maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }
}
