using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The jump back to the town hall: the stored arrival point, landed on from a little above so the player never starts inside the floor.</summary>
public static class TownHallTeleport
{
    public const float LandingHeight = 1.5f;

    /// <summary>Where the jump lands; false when no readable arrival point is stored (the player then stays put).</summary>
    public static bool TryTarget(ISettingsStore settings, out Vector3 target)
    {
        target = default;
        if (!BlueprintText.TryParseVector(settings.GetString(BlueprintKeys.TownHallPlayerPos, ""), out var arrival)) return false;
        target = arrival + new Vector3(0f, LandingHeight, 0f);
        return true;
    }

    /// <summary>Moves the player to the town hall; false (and no move) without a stored arrival point.</summary>
    public static bool Teleport(PlayerController player)
    {
        if (!TryTarget(player.Engine.Settings, out var t)) return false;
        player.SetPlayerPos(t.X, t.Y, t.Z);
        return true;
    }
}
