namespace WyvernForge;

/// <summary>Stored-settings keys of the player: the position, one key per axis and world.</summary>
public static class PlayerKeys
{
    public const string PositionPrefix = "Player";

    /// <summary>"Player" + world name + axis, e.g. "Playerworld2x".</summary>
    public static string Position(string worldName, char axis) => PositionPrefix + worldName + axis;
}
