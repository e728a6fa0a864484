using WyvernForge;

namespace WyvernForge.StarterWorldTool;

/// <summary>
/// Writes the shipped starter world from its description:
/// dotnet run --project tools/WyvernForge.StarterWorld [-- DESCRIPTION OUTPUT_FOLDER]
/// (defaults: this folder's starter-world.txt, the repository's content/NewSaveData);
/// with "--map X1 Z1 X2 Z2" it prints the ground heights of that rectangle instead.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 5 && args[0] == "--map") return Map(args.Skip(1).Select(int.Parse).ToArray());
        string repo = FindRepository();
        string description = args.Length > 0 ? args[0] : Path.Combine(repo, "tools", "WyvernForge.StarterWorld", "starter-world.txt");
        string output = args.Length > 1 ? args[1] : Path.Combine(repo, "content", "NewSaveData");
        StarterWorld world;
        try
        {
            world = StarterWorld.Parse(File.ReadAllText(description), Path.GetFileName(description), templates: kind => Template(repo, kind));
        }
        catch (Exception e) when (e is FormatException or IOException or BlueprintFormatException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        Directory.CreateDirectory(output);
        foreach (string old in Directory.GetFiles(output, "*.json")) File.Delete(old);
        foreach (var (name, text) in world.Files())
        {
            File.WriteAllText(Path.Combine(output, name), text);
            Console.WriteLine($"wrote {Path.Combine(output, name)}");
        }
        return 0;
    }

    // Prints the ground top of every column in a rectangle (rows north to south), to help place things.
    private static int Map(int[] r)
    {
        int x1 = Math.Min(r[0], r[2]), x2 = Math.Max(r[0], r[2]), z1 = Math.Min(r[1], r[3]), z2 = Math.Max(r[1], r[3]);
        Console.WriteLine($"ground tops, x {x1}..{x2} across, z {z2}..{z1} down; the sea surface is at {(int)TerrainGen.waterHeight}");
        for (int z = z2; z >= z1; z--)
            Console.WriteLine($"{z,4}: " + string.Join(" ", Enumerable.Range(x1, x2 - x1 + 1).Select(x => StarterWorld.GroundTop(x, z).ToString("00", System.Globalization.CultureInfo.InvariantCulture))));
        return 0;
    }

    // The buildings' own templates, so a building in the starter world looks exactly like one built from its blueprint.
    private static BlueprintTemplate? Template(string repo, string kind)
    {
        string path = Path.Combine(repo, "content", "Blueprints", kind + ".txt");
        return File.Exists(path) ? BlueprintTemplateParser.Parse(Path.GetFileName(path), File.ReadAllText(path)) : null;
    }

    private static string FindRepository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "WyvernForge.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
