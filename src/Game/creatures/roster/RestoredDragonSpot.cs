using System.Numerics;

namespace WyvernForge;

/// <summary>
/// Where a saved dragon comes back at the start: where it was saved, unless that is right beside
/// the player's own start (as after a ride, when the player stepped off it and the game was left),
/// where its body would fill the view. Such a dragon is moved straight out, away from the player,
/// to <see cref="ComfortDistance"/>; it waits there, as a dragon within its wait distance does.
/// </summary>
public static class RestoredDragonSpot
{
    /// <summary>Units between the player and a restored dragon, at least: the whole dragon in view, well inside its wait distance.</summary>
    public const float ComfortDistance = 6.5f;

    /// <summary>A dragon this far above or below the player (the storage point far below, a cliff) is not beside them.</summary>
    public const float BesideHeight = 6f;

    /// <summary>Closer than this the way from the player is unclear: the dragon goes north-east of them, ahead of the start view.</summary>
    private const float SameSpot = 0.25f;

    private static readonly Vector3 Fallback = Vector3.Normalize(new Vector3(0.5f, 0f, 1f));

    public static Vector3 Keep(Vector3 saved, Vector3 player)
    {
        if (MathF.Abs(saved.Y - player.Y) >= BesideHeight) return saved;
        var flat = new Vector3(saved.X - player.X, 0f, saved.Z - player.Z);
        float d = flat.Length();
        if (d >= ComfortDistance) return saved;
        var away = d < SameSpot ? Fallback : flat / d;
        var at = player + away * ComfortDistance;
        return new Vector3(at.X, saved.Y, at.Z);
    }
}
