using System.Numerics;

namespace WyvernForge;

/// <summary>
/// Where a dragon goes when its rider gets off: out of the rider's way to the same comfortable
/// distance a restored dragon keeps (<see cref="RestoredDragonSpot.ComfortDistance"/>), ahead of
/// where the rider looks so it stays in view, at the height it was ridden at (it then falls to the
/// ground on its own). Hanging under the rider, its body would otherwise fill the whole view.
/// </summary>
public static class DismountSpot
{
    /// <summary>Turns from straight ahead tried in order when the way there is blocked: the nearest to the view first.</summary>
    private static readonly float[] Turns = [0f, 45f, -45f, 90f, -90f, 135f, -135f, 180f];

    /// <summary>The step between the cells checked on the way out.</summary>
    private const float Step = 0.5f;

    /// <summary>Cells of the body above its feet cell that must be free too.</summary>
    private const int BodyCells = 2;

    /// <summary>
    /// The spot for a dragon at <paramref name="dragon"/> whose rider is at <paramref name="rider"/>
    /// looking along <paramref name="look"/>. <paramref name="blocked"/> says whether a cell would
    /// stop the dragon. Where every way out is blocked the dragon stays where it is.
    /// </summary>
    public static Vector3 Pick(Vector3 dragon, Vector3 rider, Vector3 look, Func<int, int, int, bool> blocked)
    {
        var ahead = Heading(look);
        foreach (float turn in Turns)
        {
            var way = Turn(ahead, turn);
            if (Clear(dragon, rider, way, blocked)) return Along(dragon, rider, way, RestoredDragonSpot.ComfortDistance);
        }
        return dragon;
    }

    /// <summary>
    /// The rider's heading in the ground plane; looking straight down or up, the top of the view
    /// still points where the rider faces.
    /// </summary>
    public static Vector3 Heading(Vector3 look, Vector3 up = default)
    {
        var flat = new Vector3(look.X, 0f, look.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            flat = new Vector3(up.X, 0f, up.Z) * (look.Y < 0f ? 1f : -1f);
            if (flat.LengthSquared() < 1e-4f) return Vector3.UnitZ;
        }
        return Vector3.Normalize(flat);
    }

    private static Vector3 Turn(Vector3 heading, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // A positive turn is clockwise seen from above: north turns toward east.
        return new Vector3(heading.X * c + heading.Z * s, 0f, heading.Z * c - heading.X * s);
    }

    private static Vector3 Along(Vector3 dragon, Vector3 rider, Vector3 way, float distance) =>
        new(rider.X + way.X * distance, dragon.Y, rider.Z + way.Z * distance);

    /// <summary>Every cell the body passes through on the way out, and at the spot itself, is free.</summary>
    private static bool Clear(Vector3 dragon, Vector3 rider, Vector3 way, Func<int, int, int, bool> blocked)
    {
        int feet = (int)MathF.Round(dragon.Y + 0.5f);
        for (float t = Step; t <= RestoredDragonSpot.ComfortDistance + 1e-3f; t += Step)
        {
            var at = Along(dragon, rider, way, t);
            int x = (int)MathF.Round(at.X), z = (int)MathF.Round(at.Z);
            for (int y = feet; y < feet + BodyCells; y++)
                if (blocked(x, y, z)) return false;
        }
        return true;
    }
}
