namespace WyvernForge;

/// <summary>One remotely configured value in each of the views the service offers.</summary>
public sealed class RemoteConfigDataFile
{
    public bool BooleanValue;
    public double DoubleValue;
    public long LongValue;
    public string? StringValue;
}
