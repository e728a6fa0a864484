namespace WyvernForge.Platform;

/// <summary>
/// The outside services a platform supplies to the service layer; a missing one means the platform
/// has none, and the service layer does what its base behaviour says (nothing, or false).
/// </summary>
public sealed class ServiceSdks
{
    public IAdNetwork? Ads { get; init; }
    public IAnalyticsSdk? Analytics { get; init; }
    public IRemoteConfigSdk? RemoteConfig { get; init; }
    public IConsentSdk? Consent { get; init; }
    public ICrashReporter? CrashReporter { get; init; }
    public INativeFeatures? Native { get; init; }
}
