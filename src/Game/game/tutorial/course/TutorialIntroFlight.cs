using System.Numerics;

namespace WyvernForge;

/// <summary>
/// The flight that opens a new player's first game: in from the sea, once around the landing
/// island, and down into the player's own eyes, so the lesson starts where the flight ends.
/// </summary>
public static class TutorialIntroFlight
{
    /// <summary>The middle of the landing island, which the flight keeps in view.</summary>
    public static readonly Vector3 Island = new(5.5f, 11f, 8.5f);

    public const float Seconds = 10f;

    /// <param name="eye">Where the player's camera is when the flight starts.</param>
    /// <param name="forward">Which way it looks.</param>
    public static IntroFlightPath Path(Vector3 eye, Vector3 forward)
    {
        var ahead = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var level = new Vector3(ahead.X, 0f, ahead.Z);
        level = level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : Vector3.UnitZ;
        return new IntroFlightPath(new IntroFlightKey[]
        {
            new(0f, Island + new Vector3(42f, 26f, -38f), Island),
            new(2.5f, Island + new Vector3(-20f, 18f, -34f), Island),
            new(5f, Island + new Vector3(-34f, 12f, 10f), Island),
            new(7.5f, Island + new Vector3(-14f, 10f, 22f), Island + new Vector3(0f, 1f, 0f)),
            // Behind the player and a little above, then into the eyes.
            new(9f, eye - level * 7f + new Vector3(0f, 4f, 0f), eye + ahead * 10f),
            new(Seconds, eye, eye + ahead * 10f),
        });
    }
}
