using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Blueprints;

/// <summary>
/// An engine with a small made world (30 × 30 cells of flat stone ground whose top is at
/// <see cref="Ground"/>), the player, the inventory with its supply and the buildings, driven frame
/// by frame. A second rig on the same store and folder is a restart.
/// </summary>
internal sealed class BlueprintRig : IDisposable
{
    public const int Ground = 20;

    public readonly MemorySettingsStore Settings;
    public readonly ManualWallClock Wall = new();
    public readonly ControlState Controls = new();
    public readonly DataFolder Files;
    public readonly Engine Engine;
    public readonly World World;
    public readonly PlayerController Player;
    public readonly BlueprintSetup.Parts Parts;
    public readonly List<string> Errors = new();
    private readonly IDisposable listener;
    private readonly bool ownsFiles;

    public BlueprintRig(MemorySettingsStore? settings = null, DataFolder? files = null, IReadOnlyList<BlueprintTemplate>? templates = null, Action<BlueprintRig>? beforeStart = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        ownsFiles = files is null;
        Files = files ?? DataFolder.Temporary();
        Serialization.Reset();
        BlueprintManager.Tutorial = null;
        Engine = new Engine(new EngineServices
        {
            Settings = Settings, WallClock = Wall, Controls = Controls, Files = Files,
            Resources = ContentResources.BesideExecutable(), Random = new SystemRandomSource(3),
        });
        GameContext.Start(Engine.ActiveScene);
        Serialization.Use(Files, Settings, Engine.Resources);
        PluginInterface.Setup(Engine, new ServiceSdks());
        listener = Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error) lock (Errors) Errors.Add(message);
        });
        World = Engine.CreateObject("World").AddComponent<World>();
        for (int cx = 0; cx < 30; cx += 10)
            for (int cz = 0; cz < 30; cz += 10) World.CreateEmptyChunk(cx, 0, cz);
        Fill(0, 29, 0, 29, 1, Ground, () => new BlockStoneBrick());
        Engine.Settings.SetFloat("Playerworld2x", 15f);
        Engine.Settings.SetFloat("Playerworld2y", Ground + 1.5f);
        Engine.Settings.SetFloat("Playerworld2z", 2f);
        Player = PlayerRig.Create(Engine);
        QorMessageBoxScreen.Build(Engine);
        InventorySetup.Build(Engine, new BuildingHooks());
        Parts = BlueprintSetup.Build(Engine, World, Player, templates);
        beforeStart?.Invoke(this);
        Engine.Frame(0.02);
    }

    public BlueprintPlacer Placer => Parts.Placer;
    public BlueprintManager Manager => Parts.Manager;
    public BlueprintData Data => Parts.Data;

    /// <summary>Puts a block into every cell of the box (without meshing).</summary>
    public void Fill(int x0, int x1, int z0, int z1, int y0, int y1, Func<Block?> block)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                {
                    var c = World.GetChunk(x, y, z)!;
                    int lx = x - c.worldPos.x, ly = y - c.worldPos.y, lz = z - c.worldPos.z;
                    c.blocks[Chunk.Index(lx, ly, lz)] = block();
                    c.RaiseHeights(lx, ly, lz);
                }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Frame(1.0 / 60.0);
    }

    /// <summary>The tutorial steps that make every building charge the supply and allow cancelling, pausing and removing.</summary>
    public static void TutorialDone(ISettingsStore s)
    {
        s.SetInt(TutorialKeys.ControlsTutorialComplete, 1);
        s.SetInt(TutorialKeys.BuildStableTutorial, 1);
        s.SetInt(BlueprintKeys.TownHallTutorial, 1);
        s.SetInt(BlueprintKeys.TownHallBuilt, 1);
        s.SetInt(BlueprintKeys.PlaceSecondStable, 0);
    }

    /// <summary>Starts placing <paramref name="type"/> with the placement camera straight above cell (x, z).</summary>
    public void StartPlacing(BlueprintType type, int x, int z)
    {
        var entry = Data.blueprintEntries.Single(e => e.blueprintType == type);
        Placer.Show(entry, type == BlueprintType.Pier);
        Placer.cameraPos = new Vector3(x, Ground + 30f, z);
        Placer.cameraPitch = 90f;
        Placer.cameraYaw = 0f;
        Frames(2);
    }

    /// <summary>Holds a named button for one frame.</summary>
    public void Press(string button)
    {
        Controls.SetButton(button, true);
        Frames(1);
        Controls.SetButton(button, false);
        Frames(1);
    }

    public Block? BlockAt(Vector3Int c) => World.GetBlock(c.x, c.y, c.z);

    /// <summary>Taps every ghost until the building is done (the highlighted one each time, looked at straight on).</summary>
    public int BuildAll(int limit = 1000)
    {
        int taps = 0;
        while (Manager.IsBuilding && taps < limit)
        {
            var target = Manager.currentBlockPos;
            Manager.Tap(new Ray(target + new Vector3(0f, 5f, 0f), -Vector3.UnitY));
            taps++;
        }
        return taps;
    }

    /// <summary>The inventory sees the buildings as the game screen's hooks do.</summary>
    private sealed class BuildingHooks : NoInventoryHooks
    {
        public override bool IsBuilding => BlueprintManager.Instance is { IsBuilding: true } or { CompletedBlueprint: true };
        public override bool IsPlacingBlueprint => BlueprintPlacer.Instance is { IsPlacingBlueprint: true };
    }

    public void Dispose()
    {
        listener.Dispose();
        WorldHooks.Current.Reset();
        BlueprintManager.Tutorial = null;
        BlueprintDemo.Requested = null;
        Serialization.Reset();
        if (!ownsFiles) return;
        try
        {
            Directory.Delete(Files.Root, true);
        }
        catch (IOException)
        {
        }
    }
}
