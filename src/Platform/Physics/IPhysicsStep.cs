namespace WyvernForge.Platform;

/// <summary>A physics that advances itself once per fixed step, after the components' fixed updates.</summary>
public interface IPhysicsStep
{
    void Step(float fixedDelta);
}
