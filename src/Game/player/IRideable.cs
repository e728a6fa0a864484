using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A dragon the player can ride.</summary>
public interface IRideable
{
    /// <summary>True for a kind that flies while ridden.</summary>
    bool IsFlying { get; }

    /// <summary>Takes the player's camera onto the dragon.</summary>
    void MountUp(Transform camera);

    void Dismount();
}
