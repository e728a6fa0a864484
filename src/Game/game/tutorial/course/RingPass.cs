namespace WyvernForge;

/// <summary>What one stretch of flight did to the course.</summary>
public enum RingPass
{
    None,

    /// <summary>A ring was flown through and another one is next.</summary>
    Ring,

    /// <summary>The last ring was flown through.</summary>
    Course,
}
