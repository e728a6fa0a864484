namespace WyvernForge;

/// <summary>
/// What a player reads for a block kind: the kind's name split into words ("StoneBrick" →
/// "Stone Brick"), except for the few kinds whose names are shortened or misspelt.
/// </summary>
public static class BlockNames
{
    private static readonly Dictionary<BlockObj.BlockType, string> Readable = new()
    {
        [BlockObj.BlockType.AutumLeaves] = "Autumn Leaves",
        [BlockObj.BlockType.MulticolourHor] = "Multicolour Rows",
        [BlockObj.BlockType.MulticolourVer] = "Multicolour Columns",
        [BlockObj.BlockType.GravelGrass] = "Grassy Gravel",
        [BlockObj.BlockType.SnowGrass] = "Snowy Grass",
    };

    public static string Of(BlockObj.BlockType kind) => Readable.TryGetValue(kind, out var name) ? name : Words(kind.ToString());

    /// <summary>A space before each capital that follows a small letter or a digit.</summary>
    public static string Words(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
