using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The world's save files (one per edited chunk, the fence links, the dragon roster) and the typed
/// stored settings. Files live in "voxelGameSaves/{world}/" in the data folder; every write is
/// atomic, a file that does not parse is moved aside and treated as missing, and a failed write
/// is logged and reported through <see cref="SaveFailed"/> with the previous file kept.
/// NOTE: main thread only. Uses the services given to <see cref="Use"/> for the game context in force, else those of its engine.
/// </summary>
public static partial class Serialization
{
    public const string saveFolderName = "voxelGameSaves";
    public const string playerId = PlayerKeys.PositionPrefix;
    public const string DefaultWorldName = "world2";
    public const string FencesFileName = "fences.json";
    public const string DragonsFileName = "dragons.json";
    public const string StarterFolder = "NewSaveData/";

    // Folders made and swept of stale temporaries this run; shared by every context, so locked.
    private static readonly HashSet<string> PreparedFolders = new(StringComparer.Ordinal);

    /// <summary>The owned-dragon list of the game context in force (the creature manager keeps it up to date).</summary>
    public static List<Creature> activeCreatures
    {
        get => GameContext.Current.State.ActiveCreatures;
        set => GameContext.Current.State.ActiveCreatures = value;
    }

    /// <summary>True while food is being dragged in the game context in force.</summary>
    public static bool DraggingFood
    {
        get => GameContext.Current.State.DraggingFood;
        set => GameContext.Current.State.DraggingFood = value;
    }

    /// <summary>Raised with a readable message when a save file could not be written (full or read-only disk).</summary>
    public static event Action<string>? SaveFailed
    {
        add => GameContext.Current.State.SaveFailed += value;
        remove => GameContext.Current.State.SaveFailed -= value;
    }

    /// <summary>Serves the save layer of the game context in force from these instead of its engine's (tools, helper processes, tests).</summary>
    public static void Use(DataFolder dataFolder, ISettingsStore store, IResources content)
    {
        var state = GameContext.Current.State;
        state.GivenFiles = dataFolder;
        state.GivenStore = store;
        state.GivenResources = content;
        lock (PreparedFolders) PreparedFolders.Clear();
    }

    /// <summary>Makes this save layer the world's chunk saver.</summary>
    public static void Install() => Install(GameContext.Current);

    /// <summary>Makes this save layer the chunk saver of that context's world.</summary>
    public static void Install(GameContext game) => game.Hooks.ChunkSaver = SerializationChunkSaver.Instance;

    /// <summary>Forgets the services, the current fence links and roster, and the owned-dragon list (a new run, tests).</summary>
    public static void Reset()
    {
        var state = GameContext.Current.State;
        state.GivenFiles = null;
        state.GivenStore = null;
        state.GivenResources = null;
        lock (PreparedFolders) PreparedFolders.Clear();
        activeCreatures = new List<Creature>();
        DraggingFood = false;
        GameContext.Current.State.ClearSaveFailed();
        SaveFileIO.ResetPending();
        SaveData.Reset();
    }

    public static DataFolder Files => Given.GivenFiles ?? ContextEngine?.Files ?? throw NoEngine();

    public static ISettingsStore Store => Given.GivenStore ?? ContextEngine?.Settings ?? throw NoEngine();

    public static IResources Resources => Given.GivenResources ?? ContextEngine?.Resources ?? throw NoEngine();

    private static GameState Given => GameContext.Current.State;

    private static Engine? ContextEngine => GameContext.Current.EngineOrNull;

    private static InvalidOperationException NoEngine() =>
        new("The save layer has no data folder: no game context is in force and Serialization.Use was not called.");

    internal static void ReportSaveFailure(string message) => GameContext.Current.State.ReportSaveFailure(message);

    /// <summary>Why the world is not being saved (the disk's own words), or null while every save reached the disk.</summary>
    public static string? SaveFault => SaveFileIO.Fault;

    /// <summary>Writes the saves that failed again (the newest text of each file); true when none is left.</summary>
    public static bool RetryFailedSaves() => SaveFileIO.RetryPending();

    // ---- paths ----

    /// <summary>The world's save folder as a full path ending in "/", created when missing.</summary>
    public static string SaveLocation(string worldName)
    {
        string rel = saveFolderName + "/" + worldName + "/";
        string full = Files.PathOf(rel);
        if (!full.EndsWith('/') && !full.EndsWith(Path.DirectorySeparatorChar)) full += "/";
        lock (PreparedFolders)
        {
            if (PreparedFolders.Contains(full)) return full;
        }
        try
        {
            Directory.CreateDirectory(full);
            SaveFileIO.DeleteStaleTemporaries(full);
            lock (PreparedFolders) PreparedFolders.Add(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the save folder '{full}': {e.Message}");
        }
        return full;
    }

    /// <summary>The folder of the fences file (the world's save folder).</summary>
    public static string SaveLocationFences(string worldName) => SaveLocation(worldName);

    /// <summary>"{x},{y},{z}.json" of a chunk origin.</summary>
    public static string FileNameJson(WorldPos chunkLocation) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}.json", chunkLocation.x, chunkLocation.y, chunkLocation.z);

    private static string WorldNameOf(World? world) => world?.worldName ?? DefaultWorldName;

    private static string ChunkPath(Chunk chunk) => SaveLocation(WorldNameOf(chunk.world)) + FileNameJson(chunk.worldPos);

    private static bool FenceEquipped => WorldHooks.Current.Placement?.EquippedType == BlockObj.BlockType.Fence;

    // ---- chunks ----

    /// <summary>
    /// Writes the chunk's changed blocks to its file (nothing when there are none) and, while the
    /// fence is equipped or once the fence links changed, the fence links too. False when a file
    /// could not be written.
    /// </summary>
    public static bool SaveChunk(Chunk chunk)
    {
        var state = GameContext.Current.State;
        // A fence dug out with another block in hand must leave the links file at once too: a crash
        // before the next quit would otherwise bring its entry back, and boards to its empty cell.
        bool fences = FenceEquipped || state.FencesChanged;
        var save = new Save(chunk, collectFences: fences);
        if (save.blocks.Count == 0) return true;
        bool ok = SaveFileIO.TryWrite(ChunkPath(chunk), SaveData.WorldJson(save.worldData), "chunk file");
        ChunkCounters.CountSaved();
        if (fences && SaveFileIO.TryWrite(SaveLocationFences(WorldNameOf(chunk.world)) + FencesFileName, SaveData.FencesJson(), "fences file"))
            state.FencesChanged = false;
        else if (fences) ok = false;
        return ok;
    }

    /// <summary>
    /// Lays the chunk's saved edits (or, for a new player, the starter copy, written to the chunk's
    /// file at once) over its generated blocks. False when neither applies.
    /// </summary>
    public static bool Load(Chunk chunk)
    {
        string path = ChunkPath(chunk);
        var read = SaveFileIO.TryRead(path, "chunk file", out WorldData? data);
        if (read == SaveFileRead.Unreadable) return false;
        if (data is null)
        {
            if (!LoadNewSaveData) return false;
            var p = chunk.worldPos;
            string name = StarterFolder + string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", p.x, p.y, p.z);
            data = SaveFileIO.ParseResource<WorldData>(Resources.LoadText(name), name);
            if (data is null) return false;
            SaveFileIO.TryWrite(path, SaveData.WorldJson(data), "chunk file");
        }
        Apply(chunk, data, path);
        return true;
    }

    private static void Apply(Chunk chunk, WorldData data, string path)
    {
        int skipped = 0;
        foreach (var v in data.voxels ?? [])
        {
            if (v is null) continue;
            var cell = v.worldPos;
            if (!Chunk.InRangeX(cell.x) || !Chunk.InRangeY(cell.y) || !Chunk.InRangeZ(cell.z))
            {
                skipped++;
                continue;
            }
            v.block ??= new BlockRecord();
            v.block.blockType = (BlockObj.BlockType)v.id;
            // The factory makes air of a kind number it does not know.
            var b = BlockFactory.Create(v.block.blockType);
            b.SetYRotation(v.yRotation);
            b.SetAngle(new Quaternion(v.angleX, v.angleY, v.angleZ, v.angleW));
            chunk.blocks[Chunk.Index(cell.x, cell.y, cell.z)] = b;
            chunk.RaiseHeights(cell.x, cell.y, cell.z);
        }
        if (skipped > 0) Log.Warning($"The chunk file '{path}' names {skipped} cell(s) outside the chunk; they were ignored.");
    }

    // ---- fences ----

    /// <summary>Writes the live fence links to the fences file.</summary>
    public static bool SaveFences(World? world)
    {
        SaveData.RebuildFences();
        if (!SaveFileIO.TryWrite(SaveLocationFences(WorldNameOf(world)) + FencesFileName, SaveData.FencesJson(), "fences file")) return false;
        GameContext.Current.State.FencesChanged = false;
        return true;
    }

    /// <summary>
    /// Reads the fence links (the starter copy when there is no file, written out at once) and
    /// relinks them into the live registry. Once, when the game scene starts.
    /// </summary>
    public static void LoadFences(World? world)
    {
        string path = SaveLocationFences(WorldNameOf(world)) + FencesFileName;
        var read = SaveFileIO.TryRead(path, "fences file", out Fences? data);
        if (read == SaveFileRead.Unreadable) return;
        bool fromStarter = false;
        if (data is null)
        {
            string name = StarterFolder + "fences";
            data = SaveFileIO.ParseResource<Fences>(Resources.LoadText(name), name);
            if (data is null) return;
            fromStarter = true;
        }
        data.fenceDatas ??= new List<FenceData>();
        SaveData.fences = data;
        Relink(data);
        if (fromStarter) SaveFileIO.TryWrite(path, SaveData.FencesJson(), "fences file");
    }

    /// <summary>Enters the links of a fences file into the registry, matching fences by position.</summary>
    public static void Relink(Fences data)
    {
        var list = BlockFence.fenceList;
        foreach (var d in data.fenceDatas ?? [])
        {
            if (d?.blockFence is null) continue;
            var targetRecord = FenceRecord.IsAbsent(d.targetFence) ? null : d.targetFence;
            int i = BlockFence.IndexOf(d.blockFence.pos);
            int j = targetRecord is null ? -1 : BlockFence.IndexOf(targetRecord.pos);
            if (i < 0 && j < 0)
            {
                var f = d.blockFence.ToFence();
                var t = targetRecord?.ToFence();
                f.targetFence = t;
                list.Add(f);
                if (t is not null) list.Add(t);
            }
            else if (i < 0)
            {
                var f = d.blockFence.ToFence();
                f.targetFence = list[j];
                list.Add(f);
            }
            else if (j < 0)
            {
                var t = targetRecord?.ToFence();
                list[i].targetFence = t;
                if (t is not null) list.Add(t);
            }
            else
            {
                list[i].targetFence = list[j];
                list[j].previousFence = list[i];
            }
        }
    }

    // ---- dragons ----

    /// <summary>Writes the roster (its non-empty entries, in order) compactly; an empty list writes nothing.</summary>
    public static bool SaveCreatures(IReadOnlyList<Creature?>? creatures, World? world)
    {
        if (creatures is null || creatures.Count == 0) return true;
        var list = new List<Creature>(creatures.Count);
        foreach (var c in creatures)
            if (c is not null) list.Add(c);
        SaveData.dragonData = new DragonData { creatures = list };
        return SaveFileIO.TryWrite(SaveLocation(WorldNameOf(world)) + DragonsFileName, SaveData.DragonsJson(), "dragons file");
    }

    /// <summary>The saved roster; else the starter roster (written out at once); else null.</summary>
    public static List<Creature>? LoadCreatures(World? world)
    {
        string path = SaveLocation(WorldNameOf(world)) + DragonsFileName;
        var read = SaveFileIO.TryRead(path, "dragons file", out DragonData? data);
        if (read == SaveFileRead.Unreadable) return null;
        if (data is not null)
        {
            data.creatures = NonNull(data.creatures);
            SaveData.dragonData = data;
            return data.creatures;
        }
        string name = StarterFolder + "dragons";
        data = SaveFileIO.ParseResource<DragonData>(Resources.LoadText(name), name);
        if (data is null) return null;
        data.creatures = NonNull(data.creatures);
        SaveData.dragonData = data;
        SaveFileIO.TryWrite(path, SaveData.DragonsJson(), "dragons file");
        return data.creatures;
    }

    private static List<Creature> NonNull(List<Creature>? list) => list is null ? new List<Creature>() : list.Where(c => c is not null).ToList();
}
