namespace WyvernForge.Platform;

/// <summary>How the fetch task itself ended (independent of what it fetched).</summary>
public enum RemoteFetchOutcome { Completed, Cancelled, Faulted }
