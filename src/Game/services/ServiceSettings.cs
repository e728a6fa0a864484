namespace WyvernForge;

/// <summary>
/// Configuration of the service layer: identifiers and addresses that differ per release or per
/// test. The identifiers are in the network's own form: a fixed text, the publisher number, a
/// separator and a unit number.
/// </summary>
public sealed class ServiceSettings
{
    public const string TestBannerId = "wf-app-pub-0000000000000000/0000000001";
    public const string TestInterstitialId = "wf-app-pub-0000000000000000/0000000002";
    public const string TestRewardedId = "wf-app-pub-0000000000000000/0000000003";

    public string AppId { get; init; } = "wf-app-pub-4518203977016412~1100000000";
    public string BannerId { get; init; } = "wf-app-pub-4518203977016412/1100000001";
    public string InterstitialId { get; init; } = "wf-app-pub-4518203977016412/1100000002";
    public string RewardedId { get; init; } = "wf-app-pub-4518203977016412/1100000003";
    public string PublisherId { get; init; } = "pub-4518203977016412";

    /// <summary>This application's own package identifier (house adverts for it are skipped).</summary>
    public string PackageIdentifier { get; init; } = "com.wyvernforge.game";

    /// <summary>Base address of the house-advert server; empty disables the feed download.</summary>
    public string HouseAdServer { get; init; } = "";

    /// <summary>Base address of the advertising network's consent service (the EEA-status path is added to it).</summary>
    public string ConsentServer { get; init; } = "";

    public string TermsUrl { get; init; } = "https://wyvernforge.example/terms";
    public string PrivacyUrl { get; init; } = "https://wyvernforge.example/privacy";

    /// <summary>Requests to the feed, image and status servers give up after this long.</summary>
    public TimeSpan DownloadTimeout { get; init; } = TimeSpan.FromSeconds(15);
    public long MaxFeedBytes { get; init; } = 256 * 1024;
    public long MaxImageBytes { get; init; } = 2 * 1024 * 1024;
}
