namespace WyvernForge;

/// <summary>Where burning blocks advance after all frame updates; the fire issue sets the step.</summary>
public static class BlockFireHub
{
    public static Action<float>? OnUpdate { get; set; }
}
