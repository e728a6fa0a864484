using System.Globalization;
using System.Text;

namespace WyvernForge;

/// <summary>The built cells of a construction as stored text: x, y and z of every cell, all numbers separated by ",".</summary>
public static class BlueprintCells
{
    public static void Append(StringBuilder text, Vector3Int c)
    {
        if (text.Length > 0) text.Append(',');
        text.Append(c.x.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(c.y.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(c.z.ToString(CultureInfo.InvariantCulture));
    }

    public static string Format(IEnumerable<Vector3Int> cells)
    {
        var sb = new StringBuilder();
        foreach (var c in cells) Append(sb, c);
        return sb.ToString();
    }

    /// <summary>Cells three numbers at a time; a text that is not whole numbers gives the cells before the fault, and a trailing part cell is dropped.</summary>
    public static List<Vector3Int> Parse(string? text)
    {
        var cells = new List<Vector3Int>();
        if (string.IsNullOrWhiteSpace(text)) return cells;
        var parts = text.Split(',');
        for (int i = 0; i + 2 < parts.Length; i += 3)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(parts[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y)
                || !int.TryParse(parts[i + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int z)) break;
            cells.Add(new Vector3Int(x, y, z));
        }
        return cells;
    }

    /// <summary>Takes a built block out again as a player change: water at the water level, air elsewhere.</summary>
    public static void Clear(World world, Vector3Int c)
    {
        Block b = c.y == (int)TerrainGen.waterHeight ? new BlockWater() : new BlockAir();
        world.SetBlockFromUser(c.x, c.y, c.z, b, isBuilding: true);
    }
}
