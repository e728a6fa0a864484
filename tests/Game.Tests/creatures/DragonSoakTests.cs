/*
 * Lets five dragons of different kinds wander over generated terrain for ten simulated minutes and
 * samples them once a second, looking for one inside a solid block or below the world. A sixth
 * stays parked at the storage point and must not move. The terrain and the draws come from one
 * fixed seed.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Creatures;

public class DragonSoakTests
{
    /// <summary>
    /// A cell counts as solid ground only if it collides and has a solid top; empty cells, air and
    /// water do not.
    /// </summary>
    private static bool Blocking(Block? b) => b is not null && b is not BlockAir && !b.IsWater() && b.ShouldCollide() && b.IsSolid(Block.Direction.up);

    [Fact]
    public void FiveDragonsWanderTenMinutesOverGeneratedTerrainWithoutSinkingIntoIt()
    {
        using var w = new DragonWorld(new SystemRandomSource(2024));
        for (int x = -40; x < 40; x += 10)
            for (int z = -40; z < 40; z += 10) w.World.CreateChunk(x, 0, z);
        w.Mesh();
        var kinds = new[] { Creature.CreatureType.RedDragon, Creature.CreatureType.AquaDragon, Creature.CreatureType.BananaDragon, Creature.CreatureType.WhiteDragon, Creature.CreatureType.LimeDragon };
        var dragons = new List<QorDragonController>();
        for (int i = 0; i < kinds.Length; i++)
        {
            int x = -20 + i * 10, z = 5 - i * 4;
            // Searches down from the top of the chunk for the first ground or water cell; adding
            // 0.5 then puts the dragon on that cell's upper face.
            int top = Chunk.chunkSizeY - 1;
            while (top > 0 && !Blocking(w.World.GetBlock(x, top, z)) && w.World.GetBlock(x, top, z)?.IsWater() != true) top--;
            dragons.Add(w.Spawn(kinds[i], new Vector3(x, top + 0.5f, z)));
        }
        // One dragon parked at the storage point stays there.
        var parked = w.Spawn(Creature.CreatureType.PinkDragon, CreatureManager.StoragePoint);

        var problems = new List<string>();
        float walked = 0f;
        var last = dragons.Select(d => d.Transform.Position).ToArray();
        for (int second = 0; second < 600; second++)
        {
            w.Run(1);
            for (int i = 0; i < dragons.Count; i++)
            {
                var p = dragons[i].Transform.Position;
                walked += Vector3.Distance(p, last[i]);
                last[i] = p;
                // Cells are centred on whole numbers, so feet on a block at y 10 are at 10.5;
                // adding 0.5 gives 11, the cell the body is in and not the one it stands on.
                var cell = w.World.GetBlock((int)MathF.Round(p.X), (int)MathF.Round(p.Y + 0.5f), (int)MathF.Round(p.Z));
                if (Blocking(cell)) problems.Add($"{second} s: {dragons[i].creature.Type} inside {cell!.GetType().Name} at {p}");
                if (p.Y < 0.5f) problems.Add($"{second} s: {dragons[i].creature.Type} below the world at {p}");
            }
        }
        // Problems are gathered over the whole run, and the first ten are enough for a readable
        // failure.
        Assert.Empty(problems.Take(10));
        Assert.Equal(CreatureManager.StoragePoint, parked.Transform.Position);
        // Dragons that stood still would pass the checks above, so the summed distance must show
        // real movement.
        Assert.True(walked > 500f, $"the dragons hardly moved ({walked:F0} units in all)");
    }
}
