namespace WyvernForge.Platform;

/// <summary>One advert request with its network extras (key → text).</summary>
public sealed class AdRequest
{
    public AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }
}
