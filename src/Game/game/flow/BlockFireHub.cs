namespace WyvernForge;

/// <summary>Where burning blocks advance after all frame updates; the fire subsystem sets the step, and without it nothing burns.</summary>
public static class BlockFireHub
{
    /// <summary>The game context's fire step.</summary>
    public static Action<float>? OnUpdate
    {
        get => GameContext.Current.Flow.FireStep;
        set => GameContext.Current.Flow.FireStep = value;
    }
}
