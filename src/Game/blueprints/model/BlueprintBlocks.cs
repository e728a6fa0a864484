using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One of the tutorial's fixed block lists: blocks at set cells that the tutorial has the player
/// put in. Their records take the numbers 1 … 5 before any building's ghosts.
/// </summary>
public sealed class BlueprintBlocks
{
    public const string ResourcePath = "TutorialBlocks";

    /// <summary>At most this many fixed blocks in all: the numbers from 6 belong to buildings.</summary>
    public const int MaxBlocks = BlockBlueprint.FirstBuildingNumber - 1;

    public readonly record struct FixedBlock(BlockObj.BlockType Kind, Vector3Int Cell);

    public BlueprintBlocks(string name, IReadOnlyList<FixedBlock> blocks)
    {
        Name = name;
        Blocks = blocks;
        foreach (var b in blocks) blockBlueprints.Add((new BlockBlueprint(null, BlockOrganiser.FindBlockObj(b.Kind)), b));
    }

    public string Name { get; }
    public IReadOnlyList<FixedBlock> Blocks { get; }

    /// <summary>The records still to build, each with its block.</summary>
    public readonly List<(BlockBlueprint Record, FixedBlock Block)> blockBlueprints = new();

    /// <summary>False once every block of the list is built (the list's marker then goes).</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>Drops every built record (which numbers them all, in order); none left hides the list.</summary>
    public void Setup()
    {
        blockBlueprints.RemoveAll(r => r.Record.IsBlockCompleted);
        if (blockBlueprints.Count == 0) Shown = false;
    }

    /// <summary>
    /// Reads the lists: "list NAME" starts one, each further line is "Kind x y z". A fault is
    /// logged with its line and no lists are given (the tutorial then has none to show).
    /// </summary>
    public static List<BlueprintBlocks> Load(IResources resources)
    {
        string? text = resources.LoadText(ResourcePath);
        if (text is null) return new List<BlueprintBlocks>();
        try
        {
            return Parse(ResourcePath, text);
        }
        catch (BlueprintFormatException e)
        {
            Log.Error($"Tutorial block lists left out: {e.Message}");
            return new List<BlueprintBlocks>();
        }
    }

    public static List<BlueprintBlocks> Parse(string source, string text)
    {
        var lists = new List<(string Name, List<FixedBlock> Blocks)>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int total = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            int lineNo = i + 1;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w[0] == "list")
            {
                if (w.Length != 2) throw Fail(source, lineNo, "list", "expected \"list NAME\"");
                lists.Add((w[1], new List<FixedBlock>()));
                continue;
            }
            if (lists.Count == 0) throw Fail(source, lineNo, "list", "a block before the first \"list NAME\"");
            if (w.Length != 4 || !Enum.TryParse<BlockObj.BlockType>(w[0], false, out var kind) || !Enum.IsDefined(kind) || int.TryParse(w[0], out _))
                throw Fail(source, lineNo, "block", "expected \"Kind x y z\" with a block kind name");
            if (!int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(w[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y)
                || !int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int z))
                throw Fail(source, lineNo, "block", "the cell is three whole numbers");
            if (++total > MaxBlocks) throw Fail(source, lineNo, "block", $"more than {MaxBlocks} fixed blocks in all");
            lists[^1].Blocks.Add(new FixedBlock(kind, new Vector3Int(x, y, z)));
        }
        return lists.Select(l => new BlueprintBlocks(l.Name, l.Blocks)).ToList();
    }

    private static BlueprintFormatException Fail(string source, int line, string field, string problem) => new($"{source}, line {line}, {field}: {problem}.");
}
