namespace WyvernForge;

/// <summary>Where burning blocks advance after all frame updates; the fire subsystem sets the step, and without it nothing burns.</summary>
public static class BlockFireHub
{
    public static Action<float>? OnUpdate { get; set; }
}
