namespace WyvernForge;

/// <summary>The remotely configured values; the numbers are fixed.</summary>
public enum RemoteConfigType
{
    BlockRefilTimer = 0,
    MaxBlockAmount = 1,
    ShadowLightLevel = 2,
    FpsToRemoveBanners = 3,
    ExampleConfigType3 = 4,
}
