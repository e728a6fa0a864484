/*
 * Turns the text of a building file into a BlueprintTemplate, or throws a BlueprintFormatException
 * at the first fault. Parse walks the lines once, with the current section deciding how a plain
 * line is read: ParseLegend and ParseMarker fill their dictionaries, and layer rows gather in a
 * buffer that FinishLayer checks and stores. Size must come before the first layer, and a legend
 * character before the first row that uses it. Once the lines are read, Parse checks the whole and
 * expands the rows into ghosts with their cells. BlueprintLibrary catches the exception and leaves
 * that building out.
 */
using System.Globalization;
using System.Numerics;

namespace WyvernForge;

/// <summary>
/// Reads a building template: layers of characters with a legend.
/// <code>
/// kind: Stable                 the BlueprintType name
/// size: 9 6 7                  width (east) height depth (north)
/// legend:
///   C = StoneCobble corner     one character = a BlockType name, then flags:
///   s = Stairs yaw=180           corner water transparent completed ignoretap yaw=0|90|180|270
///   . = empty
/// markers:
///   playerNewPos = 4 0 -2      a named point in template cells (x y z, decimals allowed)
/// layer 0:                     layers from the bottom up; each has depth rows of width characters,
/// CWWWWWWWC                    the first row is the north side (+z), left is west (−x)
/// </code>
/// Lines starting with # are comments. Every error names the file, the line and the field.
/// </summary>
public static class BlueprintTemplateParser
{
    /// <summary>The marker points a template may name.</summary>
    public static readonly IReadOnlySet<string> MarkerNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "playerTutorialPos", "leftDragonPos", "rightDragonPos", "leftMoveOutsidePos", "rightMoveOutsidePos",
        "playerNewPos", "foodPos1", "foodPos2", "foodPos3",
    };

    /// <summary>
    /// Limits width and depth alike. With MaxHeight it caps a template at 40 × 40 × 40 = 64,000
    /// cells, which matters because each filled cell becomes an object of its own.
    /// </summary>
    public const int MaxSide = 40;
    public const int MaxHeight = 40;

    /// <param name="allowed">When given, every kind must be one of these (the catalogue's kinds): a building is built from the supply.</param>
    public static BlueprintTemplate Parse(string source, string text, IReadOnlySet<BlockObj.BlockType>? allowed = null)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        BlueprintType? type = null;
        int width = 0, height = 0, depth = 0;
        // A null value marks a character declared empty, which differs from a character that is
        // missing and so an error.
        var legend = new Dictionary<char, BlueprintGhost?>();
        var markers = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        var layers = new List<(int Line, string[] Rows)>();
        var rows = new List<string>();
        // Line of the latest layer header, kept for errors about its row count; 0 means no layer
        // has begun.
        int layerLine = 0;
        string section = "";

        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also strips the ends of layer rows, so a space cannot stand for an empty
            // cell; the legend needs a visible character such as '.'. Nor can '#' be a legend
            // character, as its line is skipped as a comment.
            string line = lines[i].Trim();
            int lineNo = i + 1;
            if (line.Length == 0 || line.StartsWith('#')) continue;

            if (line.StartsWith("kind:", StringComparison.Ordinal))
            {
                string name = line[5..].Trim();
                // Enum.TryParse also accepts digits, so "4" would pass as Stable; the int test
                // refuses it and keeps files to names.
                if (!Enum.TryParse<BlueprintType>(name, ignoreCase: false, out var t) || !Enum.IsDefined(t) || int.TryParse(name, out _))
                    throw Fail(source, lineNo, "kind", $"unknown building kind \"{name}\"");
                type = t;
                section = "";
                continue;
            }
            if (line.StartsWith("size:", StringComparison.Ordinal))
            {
                var parts = line[5..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // The numbers are parsed straight into the outer variables. A bad line throws, so
                // a width other than 0 later means that a valid size was read.
                if (parts.Length != 3 || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || !int.TryParse(parts[2], out depth)
                    || width < 1 || height < 1 || depth < 1 || width > MaxSide || depth > MaxSide || height > MaxHeight)
                    throw Fail(source, lineNo, "size", $"expected three whole numbers: width (1–{MaxSide}) height (1–{MaxHeight}) depth (1–{MaxSide})");
                section = "";
                continue;
            }
            if (line is "legend:" or "markers:")
            {
                // Dropping the colon gives the very names the switch below uses.
                section = line[..^1];
                continue;
            }
            if (line.StartsWith("layer", StringComparison.Ordinal) && line.EndsWith(':'))
            {
                if (width == 0) throw Fail(source, lineNo, "size", "must come before the first layer");
                // The previous layer is closed before the new number is checked, because
                // layers.Count then equals the number expected. At "layer 1:", storing layer 0
                // makes the count 1.
                if (layerLine != 0) FinishLayer(source, layers, rows, layerLine, depth);
                if (!int.TryParse(line[5..^1].Trim(), out int n) || n != layers.Count)
                    throw Fail(source, lineNo, "layer", $"expected \"layer {layers.Count}:\"");
                if (n >= height) throw Fail(source, lineNo, "layer", $"more layers than the height {height}");
                layerLine = lineNo;
                section = "layer";
                continue;
            }
            switch (section)
            {
                case "legend":
                    ParseLegend(source, lineNo, line, legend, allowed);
                    break;
                case "markers":
                    ParseMarker(source, lineNo, line, markers);
                    break;
                case "layer":
                    // The open layer is not in the list yet, so layers.Count is its own number,
                    // while rows are counted from 1 in messages.
                    if (rows.Count >= depth) throw Fail(source, lineNo, $"layer {layers.Count}", $"has more than {depth} rows");
                    if (line.Length != width) throw Fail(source, lineNo, $"layer {layers.Count} row {rows.Count + 1}", $"has {line.Length} cells, expected {width}");
                    // Checking each character here, with its line at hand, means the legend lookup
                    // that builds the ghosts cannot miss.
                    foreach (char c in line)
                        if (!legend.ContainsKey(c)) throw Fail(source, lineNo, $"layer {layers.Count} row {rows.Count + 1}", $"character '{c}' is not in the legend");
                    rows.Add(line);
                    break;
                default:
                    throw Fail(source, lineNo, "line", $"unexpected \"{line}\" outside the legend, the markers and the layers");
            }
        }
        if (type is null) throw Fail(source, 1, "kind", "missing (\"kind: Stable\")");
        if (layerLine == 0) throw Fail(source, lines.Length, "layer", "no layers");
        // No header follows the last layer to close it, so it is closed here, before the layers
        // are counted.
        FinishLayer(source, layers, rows, layerLine, depth);
        if (layers.Count != height) throw Fail(source, lines.Length, "layer", $"expected {height} layers, found {layers.Count}");
        if (!markers.ContainsKey("playerNewPos")) throw Fail(source, lines.Length, "markers", "playerNewPos (where the player stands to build) is missing");

        // Ghosts are added bottom layer first, then north row first, then west to east, the order
        // that BlueprintTemplate.Ghosts promises.
        var ghosts = new List<BlueprintGhost>();
        for (int y = 0; y < layers.Count; y++)
            for (int r = 0; r < depth; r++)
            {
                string row = layers[y].Rows[r];
                // The first row written is the north side, which has the highest z: with depth 7,
                // row 0 gives z = 6 and row 6 gives z = 0.
                int z = depth - 1 - r;
                // Empty cells are null in the legend and add nothing. The "with" copy gives each
                // ghost its own cell and leaves the legend entry as it was for the next use.
                for (int x = 0; x < width; x++)
                    if (legend[row[x]] is { } g) ghosts.Add(g with { Cell = new Vector3Int(x, y, z) });
            }
        // BlueprintInstance relies on at least one ghost, since its bounds would otherwise keep
        // their starting extremes.
        if (ghosts.Count == 0) throw Fail(source, lines.Length, "layer", "the building has no blocks");
        return new BlueprintTemplate(type.Value, source, width, height, depth, ghosts, markers);
    }

    private static void FinishLayer(string source, List<(int, string[])> layers, List<string> rows, int layerLine, int depth)
    {
        if (rows.Count != depth) throw Fail(source, layerLine, $"layer {layers.Count}", $"has {rows.Count} rows, expected {depth}");
        // The rows are copied out because the same buffer is cleared and reused for the next
        // layer.
        layers.Add((layerLine, rows.ToArray()));
        rows.Clear();
    }

    /// <summary>
    /// Reads one legend line, split at its first '=', so later ones stay within flags: "s = Stairs
    /// yaw=180" gives the key "s" and the words "Stairs" and "yaw=180". Without '=' the key is
    /// empty and fails the length test.
    /// </summary>
    private static void ParseLegend(string source, int lineNo, string line, Dictionary<char, BlueprintGhost?> legend, IReadOnlySet<BlockObj.BlockType>? allowed)
    {
        int eq = line.IndexOf('=');
        string key = eq < 0 ? "" : line[..eq].Trim();
        var words = eq < 0 ? [] : line[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (key.Length != 1 || words.Length == 0) throw Fail(source, lineNo, "legend", "expected \"C = Kind flags…\" with one character");
        if (legend.ContainsKey(key[0])) throw Fail(source, lineNo, "legend", $"character '{key[0]}' is given twice");
        if (words[0] == "empty")
        {
            if (words.Length > 1) throw Fail(source, lineNo, "legend", "an empty cell takes no flags");
            legend[key[0]] = null;
            return;
        }
        string kindName = words[0];
        // Like the building kind, a block must be given by name, not number; its value must also
        // lie within 1 to 116.
        if (!Enum.TryParse<BlockObj.BlockType>(kindName, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || int.TryParse(kindName, out _)
            || (int)kind is < 1 or > 116)
            throw Fail(source, lineNo, "legend", $"unknown or unplaceable block kind \"{kindName}\"");
        // Null skips this check, whereas an empty set refuses every kind.
        if (allowed is not null && !allowed.Contains(kind))
            throw Fail(source, lineNo, "legend", $"block kind \"{kindName}\" has no catalogue entry, so it could not be built from the supply");
        // The cell is only filled in when Parse places the ghost, as one entry serves many cells.
        var g = new BlueprintGhost(default, kind);
        foreach (var w in words.Skip(1))
        {
            switch (w)
            {
                case "corner": g = g with { CornerCheck = true }; break;
                case "water": g = g with { WaterCheck = true }; break;
                case "transparent": g = g with { IsTransparent = true }; break;
                case "completed": g = g with { IsCompleted = true }; break;
                case "ignoretap": g = g with { IgnoreTap = true }; break;
                default:
                    // Only quarter turns pass, which keep ghosts on cell centres; "yaw=45" or
                    // "yaw=-90" drops through to the error below.
                    if (w.StartsWith("yaw=", StringComparison.Ordinal) && int.TryParse(w[4..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int yaw) && yaw is 0 or 90 or 180 or 270)
                    {
                        g = g with { Yaw = yaw };
                        break;
                    }
                    throw Fail(source, lineNo, "legend", $"unknown flag \"{w}\" (corner, water, transparent, completed, ignoretap, yaw=0|90|180|270)");
            }
        }
        legend[key[0]] = g;
    }

    private static void ParseMarker(string source, int lineNo, string line, Dictionary<string, Vector3> markers)
    {
        int eq = line.IndexOf('=');
        string name = eq < 0 ? "" : line[..eq].Trim();
        // This also catches a line without '=', whose name is empty, so the slice below always
        // starts after a real '='.
        if (!MarkerNames.Contains(name)) throw Fail(source, lineNo, "markers", $"unknown marker \"{name}\" (one of {string.Join(", ", MarkerNames)})");
        var p = line[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 3 || !TryFloat(p[0], out float x) || !TryFloat(p[1], out float y) || !TryFloat(p[2], out float z))
            throw Fail(source, lineNo, $"markers {name}", "expected three numbers x y z");
        if (!markers.TryAdd(name, new Vector3(x, y, z))) throw Fail(source, lineNo, $"markers {name}", "is given twice");
    }

    /// <summary>
    /// Invariant culture reads "0.5" alike on every machine. The finite test is needed because
    /// float.TryParse accepts "NaN" and "Infinity".
    /// </summary>
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write "throw Fail(...)" and
    /// the compiler sees the path end there. It adds the closing full stop, so problem texts come
    /// without one.
    /// </summary>
    private static BlueprintFormatException Fail(string source, int line, string field, string problem) =>
        new($"{source}, line {line}, {field}: {problem}.");
}
