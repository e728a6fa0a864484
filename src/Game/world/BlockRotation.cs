namespace WyvernForge;

/// <summary>The turn that a rotatable block gets when it is made.</summary>
public static class BlockRotation
{
    /// <summary>A heading in degrees rounded to quarter turns, ties to even: 0, 90, 180, 270 or 360.</summary>
    public static int QuarterTurn(float heading) => 90 * (int)MathF.Round(heading / 90f, MidpointRounding.ToEven);

    /// <summary>The player's heading in quarter turns, or 0 when there is no player.</summary>
    public static int FromPlayer() => QuarterTurn(WorldHooks.Current.Placement?.Heading ?? 0f);

    /// <summary>While a building is being filled its own turn (truncated), otherwise the player's quarter turn.</summary>
    public static int FromBuildingOrPlayer()
    {
        var b = WorldHooks.Current.Blueprints;
        return b is { IsBuilding: true } ? (int)b.BlockRotationY : FromPlayer();
    }
}
