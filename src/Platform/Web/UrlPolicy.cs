namespace WyvernForge.Platform;

/// <summary>Which addresses the game may hand to the operating system or fetch.</summary>
public static class UrlPolicy
{
    /// <summary>An absolute http or https address with a host; with <paramref name="allowMail"/> also a mailto link.</summary>
    public static bool IsAllowed(string? url, bool allowMail = false)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0;
        return allowMail && uri.Scheme == Uri.UriSchemeMailto && url.Length > "mailto:".Length;
    }

    /// <summary>An absolute http or https address: the only kind the web client fetches.</summary>
    public static bool IsWeb(string? url) => IsAllowed(url, allowMail: false);
}
