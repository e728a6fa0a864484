using System.Globalization;
using System.Numerics;

namespace WyvernForge;

/// <summary>
/// A start point given from outside the game ("X,Y,Z[,YAW,PITCH]", the --teleport option): the
/// player starts there, looking along the heading (degrees, 0 = north) and pitch (degrees, down
/// positive), for screenshots and tests.
/// </summary>
public readonly record struct TeleportTarget(Vector3 Position, float Yaw, float Pitch)
{
    /// <summary>The start point asked for on the command line, if any; the player's start-up reads it.</summary>
    public static TeleportTarget? Requested { get; set; }

    /// <summary>Reads "X,Y,Z" or "X,Y,Z,YAW,PITCH" (invariant numbers); null with a reason when the text is not one.</summary>
    public static TeleportTarget? TryParse(string text, out string? error)
    {
        error = null;
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length is not (3 or 5))
        {
            error = $"--teleport wants X,Y,Z or X,Y,Z,YAW,PITCH, not '{text}'.";
            return null;
        }
        var v = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
            {
                error = $"--teleport: '{parts[i]}' is not a number.";
                return null;
            }
        }
        if (parts.Length == 5 && MathF.Abs(v[4]) > 90f)
        {
            error = $"--teleport: a pitch of {v[4]} is past straight up or down (−90 … 90).";
            return null;
        }
        return new TeleportTarget(new Vector3(v[0], v[1], v[2]), parts.Length == 5 ? v[3] : 0f, parts.Length == 5 ? v[4] : 0f);
    }
}
