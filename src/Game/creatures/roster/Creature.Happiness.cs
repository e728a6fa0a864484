namespace WyvernForge;

public partial class Creature
{
    /// <summary>Happiness from which a dragon that has been full before may still be ridden.</summary>
    public const float RideAfterFullHappiness = 0.5f;

    /// <summary>The per-frame decay while the dragon is in the world: 0.01 a minute, never below 0.</summary>
    public virtual void OnUpdate(float deltaTime) => Happiness = MathF.Max(0f, happiness - deltaTime * HappinessLostPerSecond / 60f);

    /// <summary>Full happiness, or half once it has been full before.</summary>
    public virtual bool CanMount() => happiness >= 1f || (happiness >= RideAfterFullHappiness && HasBeenMaxHappiness);
}
