using WyvernForge;
using WyvernForge.Platform;

namespace WyvernForge.CrashHelper;

/// <summary>
/// Rewrites chunk files in a loop until killed. Each edit stores its running number as a block's
/// turn and is acknowledged on standard output ("ack CHUNK NUMBER") only after the save returned,
/// so that whoever kills this process knows which edits must have survived.
/// </summary>
public static class Program
{
    public const int Chunks = 4;

    public static int Main(string[] args)
    {
        if (args.Length < 1) return 2;
        Log.ToConsole = false;
        Serialization.Use(new DataFolder(args[0]), new MemorySettingsStore(), new MemoryResources());
        var random = new System.Random(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        var chunks = new Chunk[Chunks];
        int next = 0;
        for (int k = 0; k < Chunks; k++)
        {
            chunks[k] = new Chunk { worldPos = new WorldPos(k * 10, 0, -10) };
            Serialization.Load(chunks[k]);
            foreach (var b in chunks[k].blocks)
                if (b is not null) next = Math.Max(next, b.GetYRotation());
        }
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        while (true)
        {
            next++;
            int k = random.Next(Chunks);
            int cell = next % 700;
            var block = new BlockWood();
            block.SetYRotation(next);
            chunks[k].blocks[Chunk.Index(cell % 10, cell / 100, cell / 10 % 10)] = block;
            if (!Serialization.SaveChunk(chunks[k])) return 1;
            output.WriteLine($"ack {k} {next}");
            output.Flush();
        }
    }
}
