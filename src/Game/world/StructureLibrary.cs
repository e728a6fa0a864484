using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Reads decoration structures from text files of layers of characters with a legend:
/// <code>
/// size: 5 6 5          width height depth
/// legend:
///   B = Bark           one character, a BlockType name
///   . = empty          an empty slot (air, only into empty cells)
/// layer 0:             layers from the bottom up; each has depth rows of width characters,
/// .....                the first row is the north side (+z), left is west (−x)
/// </code>
/// Lines starting with # are comments. A set is every file of a folder, in file-name order.
/// </summary>
public static class StructureLibrary
{
    public const string TreesFolder = "structures/Trees";
    public const string PineTreesFolder = "structures/PineTrees";
    public const string GrassFolder = "structures/Grass";
    public const string SeaweedFolder = "structures/Seaweed";

    /// <summary>Every structure of a folder, in file-name order; throws <see cref="StructureFormatException"/> naming the bad file.</summary>
    public static Structure[] LoadSet(IResources resources, string folder)
    {
        var list = new List<Structure>();
        foreach (var path in resources.List(folder))
        {
            var text = resources.LoadText(path) ?? throw new StructureFormatException($"{path}: the file cannot be read.");
            list.Add(Parse(path, text));
        }
        return list.ToArray();
    }

    /// <summary>As <see cref="LoadSet"/>, but a bad or missing set is logged and comes back empty (the generator then places none).</summary>
    public static Structure[] TryLoadSet(IResources resources, string folder)
    {
        try
        {
            var set = LoadSet(resources, folder);
            if (set.Length == 0) Log.Error($"No decoration structures in \"{folder}\".");
            return set;
        }
        catch (StructureFormatException e)
        {
            Log.Error($"Decoration structures in \"{folder}\" not loaded: {e.Message}");
            return [];
        }
    }

    public static Structure Parse(string source, string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int width = 0, height = 0, depth = 0;
        var legend = new Dictionary<char, BlockObj.BlockType?>();
        Structure? s = null;
        int layer = -1, row = 0, i = 0;
        bool inLegend = false;

        for (; i < lines.Length; i++)
        {
            string raw = lines[i].TrimEnd();
            string line = raw.Trim();
            int lineNo = i + 1;
            if (line.Length == 0 || line.StartsWith('#')) continue;

            if (line.StartsWith("size:", StringComparison.Ordinal))
            {
                var parts = line[5..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 3 || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || !int.TryParse(parts[2], out depth)
                    || width < 1 || height < 1 || depth < 1 || width > 10 || depth > 10 || height > 70)
                    throw Fail(source, lineNo, "size", "expected three whole numbers: width (1–10) height (1–70) depth (1–10)");
                inLegend = false;
                continue;
            }
            if (line == "legend:")
            {
                inLegend = true;
                continue;
            }
            if (line.StartsWith("layer", StringComparison.Ordinal) && line.EndsWith(':'))
            {
                if (width == 0) throw Fail(source, lineNo, "size", "must come before the first layer");
                s ??= new Structure { name = source, width = width, height = height, depth = depth, voxels = new BlockObj.BlockType?[width * height * depth] };
                if (layer >= 0 && row != depth) throw Fail(source, lineNo, $"layer {layer}", $"has {row} rows, expected {depth}");
                if (!int.TryParse(line[5..^1].Trim(), out int n) || n != layer + 1)
                    throw Fail(source, lineNo, "layer", $"expected \"layer {layer + 1}:\"");
                layer = n;
                if (layer >= height) throw Fail(source, lineNo, "layer", $"more layers than the height {height}");
                row = 0;
                inLegend = false;
                continue;
            }
            if (inLegend)
            {
                int eq = line.IndexOf('=');
                string key = eq < 0 ? "" : line[..eq].Trim();
                string value = eq < 0 ? "" : line[(eq + 1)..].Trim();
                if (key.Length != 1) throw Fail(source, lineNo, "legend", "expected \"C = Kind\" with one character");
                if (value == "empty") legend[key[0]] = null;
                else if (Enum.TryParse<BlockObj.BlockType>(value, ignoreCase: false, out var kind) && Enum.IsDefined(kind) && !int.TryParse(value, out _))
                    legend[key[0]] = kind;
                else throw Fail(source, lineNo, "legend", $"unknown block kind \"{value}\"");
                continue;
            }
            if (s is null || layer < 0) throw Fail(source, lineNo, "layer", $"unexpected line \"{line}\" before the first layer");
            if (row >= depth) throw Fail(source, lineNo, $"layer {layer}", $"has more than {depth} rows");
            if (line.Length != width) throw Fail(source, lineNo, $"layer {layer} row {row + 1}", $"has {line.Length} cells, expected {width}");
            int z = depth - 1 - row;
            for (int x = 0; x < width; x++)
            {
                if (!legend.TryGetValue(line[x], out var kind))
                    throw Fail(source, lineNo, $"layer {layer} row {row + 1}", $"character '{line[x]}' is not in the legend");
                s.voxels[s.CalcIndex(x, layer, z)] = kind;
            }
            row++;
        }
        if (s is null) throw Fail(source, lines.Length, "layer", "no layers");
        if (layer != height - 1 || row != depth) throw Fail(source, lines.Length, "layer", $"expected {height} layers of {depth} rows, found {layer + 1} (last with {row} rows)");
        return s;
    }

    private static StructureFormatException Fail(string source, int line, string field, string problem) =>
        new($"{source}, line {line}, {field}: {problem}.");
}
