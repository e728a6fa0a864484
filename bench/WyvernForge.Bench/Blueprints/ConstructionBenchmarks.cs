/*
 * Times 120 wooden blocks going down one by one on a prepared stone floor, once through the
 * blueprint manager's taps and once as direct user edits. Setup builds one engine, world, player
 * and slab blueprint that both benchmarks share, so the steps before each invocation must bring
 * that shared state back to an empty floor and a full supply. Each benchmark then runs a loop of
 * one block and one engine frame. Cleanup undoes the global hooks and serialization state and
 * removes the temporary folder.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using WyvernForge.Platform;

namespace WyvernForge.Bench.Blueprints;

/// <summary>
/// Building one block of a construction (the tap, the records, the world edit, the frame that
/// rebuilds the chunk and the ghosts, the next highlight) against a plain player placement of the
/// same kind (supply check, world edit, supply use, the same frame), on the same world with the
/// settings in SQLite as the game keeps them. One operation is one block; compare the two as a ratio.
/// </summary>
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class ConstructionBenchmarks
{
    /// <summary>
    /// Blocks must stay at or below Side × Side: 120 of the 400 cells fill rows 1 to 6 of the slab
    /// and leave the blueprint unfinished.
    /// </summary>
    private const int Side = 20;
    // Fewer than a full supply (150), so neither side runs out within one iteration.
    private const int Blocks = 120;
    /// <summary>
    /// Height of the top stone layer; the slab lies one above it, at y = 21.
    /// </summary>
    private const int GroundTop = 20;
    private const double FrameTime = 1.0 / 60.0;

    private DataFolder folder = null!;
    private SqliteSettingsStore store = null!;
    private Engine engine = null!;
    private WyvernForge.World world = null!;
    private PlayerController player = null!;
    private BlueprintSetup.Parts parts = null!;
    private BlueprintEntry slab = null!;
    private BlockObj wood = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        folder = DataFolder.Temporary();
        store = new SqliteSettingsStore(Path.Combine(folder.Root, "settings.db"));
        Serialization.Reset();
        engine = new Engine(new EngineServices { Files = folder, Settings = store, Resources = ContentResources.BesideExecutable(), Random = new SystemRandomSource(2) });
        GameContext.Start(engine.ActiveScene);
        // Needs the engine's resources, so it can only come after the engine is created.
        Serialization.Use(folder, store, engine.Resources);
        Serialization.Install();
        foreach (var key in new[] { TutorialKeys.ControlsTutorialComplete, TutorialKeys.BuildStableTutorial }) store.SetInt(key, 1);
        world = engine.CreateObject("World").AddComponent<WyvernForge.World>();
        for (int cx = 0; cx < 30; cx += 10)
            for (int cz = 0; cz < 30; cz += 10) world.CreateEmptyChunk(cx, 0, cz);
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 30; z++)
                for (int y = 1; y <= GroundTop; y++) world.SetBlock(x, y, z, new BlockStoneBrick());
        // Written before the player is created. The spot, x = z = 28, is on the 30 × 30 floor but
        // outside the slab's cells 1 to 20.
        store.SetFloat("Playerworld2x", 28f);
        store.SetFloat("Playerworld2y", GroundTop + 1.5f);
        store.SetFloat("Playerworld2z", 28f);
        player = PlayerRig.Create(engine);
        InventorySetup.Build(engine, new NoInventoryHooks());
        parts = BlueprintSetup.Build(engine, world, player, [SlabTemplate()]);
        slab = parts.Data.blueprintEntries[0];
        wood = InventoryController.Instance!.GetBlockObj(BlockObj.BlockType.Wood)!;
        // PlayerPlacement places the equipped block but checks and uses the supply of wood, so the
        // two must stay the same kind.
        player.SetEquippedBlock(wood);
        for (int i = 0; i < 30; i++) engine.Frame(FrameTime);
    }

    /// <summary>A flat wooden floor, one ghost per cell, corners checked.</summary>
    private static BlueprintTemplate SlabTemplate()
    {
        // With Side = 20 the layer has 20 rows of 20 characters: the first and last are C, 18 W,
        // C, the others 20 W. Rows and width must match the size line.
        var text = new StringBuilder("kind: Test\n").Append($"size: {Side} 1 {Side}\n")
            .Append("legend:\n  C = Wood corner\n  W = Wood\nmarkers:\n  playerNewPos = 0 0 -2\nlayer 0:\n");
        for (int r = 0; r < Side; r++)
            text.Append(r is 0 or Side - 1 ? "C" + new string('W', Side - 2) + "C" : new string('W', Side)).Append('\n');
        return BlueprintTemplateParser.Parse("bench slab", text.ToString());
    }

    private void ClearSlab()
    {
        for (int x = 1; x <= Side; x++)
            for (int z = 1; z <= Side; z++) world.SetBlock(x, GroundTop + 1, z, new BlockAir());
        // An invocation uses 120 of the 150 blocks, so without this refill the next one would run
        // out after 30.
        wood.AmountOfBlocks = wood.MaxAmount();
        // Spends the rebuild caused by the clearing here, outside the measured time.
        engine.Frame(FrameTime);
    }

    [IterationSetup(Target = nameof(PlayerPlacement))]
    public void BeforePlacement() => ClearSlab();

    [IterationSetup(Target = nameof(ConstructionBlock))]
    public void BeforeConstruction()
    {
        ClearSlab();
        var manager = parts.Manager;
        // The previous invocation stops at 120 of 400 cells, so its blueprint is still being built
        // and has to go before a new one is adopted.
        if (manager.Building is not null) manager.RemoveBlueprintNow();
        BlockBlueprint.ResetNumbering();
        var b = BlueprintInstance.Create(engine, slab.template, new Vector3(1, GroundTop + 1, 1) + BlueprintGrid.Offset, Quaternion.Identity, false);
        parts.Placer.BlueprintObject = b;
        parts.Placer.blueprintType = BlueprintType.Test;
        // The saved text is formatted from the instance itself, so the stored position, rotation
        // and type agree with what the manager adopts next.
        store.SetString(BlueprintKeys.BlueprintInProgress, BlueprintText.Format(b.Transform.Position, b.Transform.Rotation, BlueprintType.Test));
        manager.AdoptBuilding(slab, b);
        manager.SetupBlueprint();
        engine.Frame(FrameTime);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Blocks)]
    public void PlayerPlacement()
    {
        for (int i = 0; i < Blocks; i++)
        {
            // Fills along x first: i = 0 gives (1, 1), i = 19 gives (20, 1), i = 20 gives (1, 2)
            // and i = 119 gives (20, 6).
            int x = 1 + i % Side, z = 1 + i / Side;
            if (!BlockSupply.CheckAvailable(wood)) throw new InvalidOperationException("no supply");
            world.SetBlockFromUser(x, GroundTop + 1, z, player.GetEquippedBlock(), isBuilding: false);
            BlockSupply.UseOne(wood);
            engine.Frame(FrameTime);
        }
    }

    [Benchmark(OperationsPerInvoke = Blocks)]
    public void ConstructionBlock()
    {
        var manager = parts.Manager;
        for (int i = 0; i < Blocks; i++)
        {
            // Read anew in every round, because the manager moves on to another cell after a tap.
            // The ray starts 3 units above that cell and points straight down, so the loop needs
            // no knowledge of the building order.
            var p = manager.currentBlockPos;
            manager.Tap(new Ray(p + new Vector3(0f, 3f, 0f), -Vector3.UnitY));
            engine.Frame(FrameTime);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        WorldHooks.Current.Reset();
        Serialization.Reset();
        // The database file lies in the folder deleted next, so the store is closed first.
        store.Dispose();
        Directory.Delete(folder.Root, recursive: true);
    }
}
