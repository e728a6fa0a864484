namespace WyvernForge.Platform;

/// <summary>Network reachability and bounded GET requests.</summary>
public interface IWeb
{
    /// <summary>Whether the network looks reachable (no request is made).</summary>
    bool IsReachable { get; }

    /// <summary>GETs an http or https address within a time and size limit; never throws for network faults.</summary>
    Task<WebResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken cancel = default);
}
