namespace WyvernForge;

/// <summary>
/// What the game manager drives of the dragons: the roster's frame and physics steps, the egg
/// controller and the happiness panels. The dragon subsystem provides it; until it is there the
/// game manager skips those steps.
/// </summary>
public interface IDragonHub
{
    void OnUpdate(float deltaTime);
    void OnFixedUpdate(float fixedDelta);

    /// <summary>Recomputes every dragon's happiness for the time that has passed (focus changes).</summary>
    void RecomputeHappiness();

    /// <summary>Saves the roster unless the spa's egg button has just been pressed.</summary>
    void SaveCreatures();

    /// <summary>The player stands in a farm's or a spa's trigger zone.</summary>
    bool PlayerAtFarm { get; }
    bool PlayerAtSpa { get; }
}
