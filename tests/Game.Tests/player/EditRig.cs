using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Player;

/// <summary>
/// A chunk of stone bricks (y 0 … 10, the sea level) saved to a data folder, the player on top with
/// the real dig and place actions, and an edit history kept in the world's edits file. A second rig
/// over the same folder, settings and entries is the game started again.
/// </summary>
internal sealed class EditRig : IDisposable
{
    /// <summary>A kind's supply as a catalogue entry keeps it.</summary>
    public sealed class Entry : IEquippedBlock
    {
        public Entry(BlockObj.BlockType type, int max, int amount)
        {
            Type = type;
            Max = max;
            AmountOfBlocks = amount;
        }

        public BlockObj.BlockType Type { get; }
        public int Max { get; }
        public int AmountOfBlocks { get; set; }
        public int MaxAmount() => Max;
        public Block GetEquippedBlock() => BlockObj.NewBlockOf(Type);
        public string? ModelPath => null;
    }

    public sealed class Notices : IShortNotice
    {
        public readonly List<string> Lines = new();
        public void Show(string text) => Lines.Add(text);
        public string Last => Lines.Count > 0 ? Lines[^1] : "";
    }

    public readonly Engine Engine;
    public readonly ControlState Controls = new();
    public readonly World World;
    public readonly PlayerController Player;
    public readonly EditHistory Edits;
    public readonly Notices Notice = new();
    public readonly DataFolder Files;
    public readonly MemorySettingsStore Settings;
    public readonly Dictionary<BlockObj.BlockType, Entry> Entries;

    public EditRig(DataFolder? files = null, MemorySettingsStore? settings = null, Dictionary<BlockObj.BlockType, Entry>? entries = null)
    {
        Files = files ?? DataFolder.Temporary();
        Settings = settings ?? new MemorySettingsStore();
        Entries = entries ?? new() { [BlockObj.BlockType.StoneBrick] = new(BlockObj.BlockType.StoneBrick, 5, 5) };
        Serialization.Reset();
        Engine = new Engine(new EngineServices { Controls = Controls, Files = Files, Settings = Settings, Random = new SystemRandomSource(3) });
        var game = GameContext.Start(Engine.ActiveScene);
        Serialization.Install(game);
        World = Engine.CreateObject("World").AddComponent<World>();
        var chunk = World.CreateEmptyChunk(0, 0, 0);
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
                for (int y = 0; y <= 10; y++)
                {
                    chunk.blocks[Chunk.Index(x, y, z)] = new BlockStoneBrick();
                    chunk.RaiseHeights(x, y, z);
                }
        // The bricks stand for generated land: only edits reach the chunk's file, which lies over them.
        chunk.SetBlocksUnmodified();
        Serialization.Load(chunk);
        chunk.UpdateChunkFromUser();
        if (!Settings.HasKey("Playerworld2x"))
        {
            Settings.SetFloat("Playerworld2x", 5f);
            Settings.SetFloat("Playerworld2y", 11.3f);
            Settings.SetFloat("Playerworld2z", 5f);
            Settings.SetInt("ControlsTutorialComplete", 1);
        }
        Player = PlayerRig.Create(Engine);
        Player.SceneObject.AddComponent<Driver>();
        Engine.Frame(0.02);
        Edits = new EditHistory
        {
            World = World,
            Entries = k => Entries.GetValueOrDefault(k),
            FilePath = Serialization.SaveLocation(World.worldName) + EditHistory.FileName,
        };
        Edits.Load();
        var input = Player.inputController!;
        input.Edits = Edits;
        input.Notice = Notice;
        Hold(BlockObj.BlockType.StoneBrick);
        Engine.RunFor(0.5, 0.02);
    }

    public Entry this[BlockObj.BlockType kind] => Entries[kind];

    public void Hold(BlockObj.BlockType kind) => Player.SetEquippedBlock(Entries[kind]);

    private Camera Cam => Player.firstPersonController!.playerCamera!;

    /// <summary>Looks at a point and presses a control for one frame.</summary>
    public void Press(string control, Vector3? at = null)
    {
        if (at is { } target) Cam.Transform.Rotation = Rotation.LookRotation(target - Cam.Transform.Position);
        Controls.SetButton(control, true);
        Engine.Frame(0.02);
        Controls.SetButton(control, false);
        Engine.Frame(0.02);
    }

    /// <summary>Places the held kind onto the top face of the column at (x, z): the block lands at y 11.</summary>
    public void PlaceOn(int x, int z) => Press(ControlNames.Place, new Vector3(x, 10.5f, z));

    public void Undo() => Press(ControlNames.Undo);

    public void Redo() => Press(ControlNames.Redo);

    public BlockObj.BlockType KindAt(int x, int y, int z) => CellState.Of(World.GetBlock(x, y, z)).Kind;

    public void Dispose()
    {
        Serialization.Reset();
    }

    /// <summary>Removes the data folder (after the last rig over it).</summary>
    public void DeleteFolder()
    {
        try
        {
            Directory.Delete(Files.Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class Driver : Component
    {
        protected override void Update() => GetComponent<PlayerController>()!.OnUpdate(Time.DeltaTime);
        protected override void FixedUpdate() => GetComponent<PlayerController>()!.OnFixedUpdate(Time.DeltaTime);
    }
}
