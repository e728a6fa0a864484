using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A building asked for from outside (screenshots, tests): placing it with the placement camera,
/// or building it at once a few cells ahead of the player through the construction itself.
/// </summary>
public sealed record BlueprintDemo(BlueprintType Type, bool BuildNow)
{
    /// <summary>
    /// Read by the game screen once the world is there; null when none was asked for. Set once from
    /// the command line for the whole run, so every game scene of the run sees the same request.
    /// </summary>
    public static BlueprintDemo? Requested { get; set; }

    /// <summary>"KIND" (start placing) or "KIND:built" (build it at once); an error text otherwise.</summary>
    public static BlueprintDemo? TryParse(string text, out string? error)
    {
        error = null;
        var parts = text.Split(':');
        if (parts.Length > 2 || !Enum.TryParse<BlueprintType>(parts[0], false, out var type) || !Enum.IsDefined(type) || int.TryParse(parts[0], out _)
            || (parts.Length == 2 && parts[1] != "built"))
        {
            error = $"--blueprint wants a building kind ({string.Join(", ", Enum.GetNames<BlueprintType>())}), optionally followed by \":built\", not '{text}'.";
            return null;
        }
        return new BlueprintDemo(type, parts.Length == 2);
    }

    /// <summary>Runs the request: false when the kind did not load.</summary>
    public bool Run(BlueprintData data, BlueprintPlacer placer, BlueprintManager manager)
    {
        var entry = data.blueprintEntries.FirstOrDefault(e => e.blueprintType == Type);
        if (entry is null || placer.player is null || placer.world is null)
        {
            Log.Error($"Building {Type} cannot be shown: it did not load.");
            return false;
        }
        if (!BuildNow)
        {
            placer.Show(entry, Type == BlueprintType.Pier);
            return true;
        }
        BuildAhead(entry, placer, manager);
        return true;
    }

    /// <summary>Puts the building on the ground a little ahead of the player, its front towards them, and builds every ghost.</summary>
    public static BlueprintIdentifier BuildAhead(BlueprintEntry entry, BlueprintPlacer placer, BlueprintManager manager)
    {
        var player = placer.player!;
        var world = placer.world!;
        var t = entry.template;
        int turn = BlockRotation.QuarterTurn(player.Heading) % 360;
        var rotation = Rotation.Euler(0f, turn, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float ahead = 4f + Math.Max(t.Width, t.Depth) * 0.5f;
        var centre = player.Transform.Position + forward * ahead;
        // The south-west corner, so that the middle of the front faces the player.
        var corner = centre - right * (t.Width / 2f);
        int x = (int)MathF.Round(corner.X), z = (int)MathF.Round(corner.Z);
        // On the highest ground under its footprint, so that no part of it is buried.
        int ground = (int)TerrainGen.waterHeight;
        for (int i = 0; i < t.Width; i++)
            for (int k = 0; k < t.Depth; k++)
            {
                var c = new Vector3(x, 0, z) + right * i + forward * k;
                ground = Math.Max(ground, GroundLevel(world, (int)MathF.Round(c.X), (int)MathF.Round(c.Z), (int)player.Transform.Position.Y + 20));
            }
        var position = new Vector3(x, ground + 1, z) + BlueprintGrid.Offset;
        if (entry.blueprintType == BlueprintType.Pier) position.Y = TerrainGen.waterHeight - BlueprintGrid.FloorOffset;
        // The root sits on a cell corner; a turned building shifts so that it covers the same cells.
        BlockBlueprint.ResetNumbering();
        placer.NewId = 0;
        var b = BlueprintInstance.Create(placer.Engine, t, position, rotation, partlyCompleted: false);
        placer.BlueprintObject = b;
        placer.blueprintType = entry.blueprintType;
        placer.currentEntry = entry;
        Serialization.SetString(BlueprintKeys.BlueprintInProgress, BlueprintText.Format(position, rotation, entry.blueprintType));
        Serialization.SavePrefs();
        foreach (var r in b.Organiser.blocks) r.IsBlockCompleted = false;
        manager.AdoptBuilding(entry, b);
        manager.SetupBlueprint();
        // Built at once whatever the supply holds: a farm alone needs more fences than a kind's maximum.
        manager.FreeBuild = true;
        try
        {
            while (manager.IsBuilding && manager.OrganisedBlocks is { blocks.Count: > 0 } o)
                if (!manager.Build(manager.currentBlock.ghost is { Shown: true } ? manager.currentBlock : o.blocks[0])) break;
        }
        finally
        {
            manager.FreeBuild = false;
        }
        manager.HoldCelebration();
        return b;
    }

    private static int GroundLevel(World world, int x, int z, int from)
    {
        for (int y = Math.Min(from, Chunk.chunkSizeY - 1); y > 0; y--)
            if (BlueprintObstacleCheck.Blocks(world.GetBlock(x, y, z))) return y;
        return (int)TerrainGen.waterHeight;
    }
}
