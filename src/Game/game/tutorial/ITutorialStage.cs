using System.Numerics;

namespace WyvernForge;

/// <summary>What the tutorial does to the scene and the screen; the drawing of each step's highlight lives behind it.</summary>
public interface ITutorialStage
{
    /// <summary>Shows the step's highlighted control (or the normal interface for <see cref="Tutorial.TutorialStates.None"/>).</summary>
    void ShowStep(Tutorial.TutorialStates state);

    /// <summary>Puts the player at a spot of the tutorial world, facing <paramref name="yaw"/> degrees, with the camera pitched <paramref name="pitch"/> degrees.</summary>
    void PlacePlayer(Vector3 position, float yaw, float pitch);

    Vector3 PlayerPosition { get; }

    void SetMovementEnabled(bool enabled);

    void SetStableSkipVisible(bool visible);

    void SetFlyingSkipVisible(bool visible);

    /// <summary>The happiness meter's fill, 0 … 1.</summary>
    void SetHappinessMeter(float fill);

    /// <summary>Hides every ring and the flying course.</summary>
    void HideRings();

    /// <summary>Summons the tutorial's dragon next to the player.</summary>
    void SummonTutorialDragon();

    /// <summary>Starts or stops the camera circling the finished building.</summary>
    void CircleBuilding(bool circling);

    /// <summary>Sets down the town hall blueprint for the player to build.</summary>
    void PlaceTownHallBlueprint();

    /// <summary>Memory of the machine in megabytes; small machines skip the intro flight.</summary>
    long MemoryMegabytes { get; }

    /// <summary>Plays the intro camera flight; returns its length in seconds.</summary>
    float PlayIntro();

    void StopIntro();

    /// <summary>The step's hints were dismissed after it was done (the love hint, the meter, the chat panel).</summary>
    void HideStepHints();
}
