namespace WyvernForge;

/// <summary>The remote values one run of the service layer has parsed, and where it reads them from.</summary>
internal sealed class RemoteConfigValues
{
    public int[] MaxBlockAmount = Array.Empty<int>();
    public bool MaxBlockAmountRead;
    public int[] BlockRefillTimer = Array.Empty<int>();
    public bool BlockRefillTimerRead;
    public float? LightLevel;
    public int? FpsLevel;
    public Func<RemoteConfigType, RemoteConfigDataFile>? Source;
}
