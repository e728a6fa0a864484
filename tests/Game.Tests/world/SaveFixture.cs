using WyvernForge.Platform;

namespace WyvernForge.Tests;

/// <summary>
/// An engine over a fresh temporary data folder, in-memory settings and starter resources, with
/// the save layer installed as the chunk saver of its own game context. The save layer is reset on dispose.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    private readonly List<IDisposable> listeners = new();

    public SaveFixture(MemoryResources? resources = null)
    {
        Serialization.Reset();
        Files = DataFolder.Temporary();
        Settings = new MemorySettingsStore();
        Resources = resources ?? new MemoryResources();
        Engine = new Engine(new EngineServices { Random = new SystemRandomSource(7), Files = Files, Settings = Settings, Resources = Resources });
        Context = GameContext.Start(Engine.ActiveScene);
        World = Engine.CreateObject("World").AddComponent<World>();
        Serialization.Install();
        listeners.Add(Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error) Errors.Add(message);
        }));
    }

    public Engine Engine { get; }
    public GameContext Context { get; }
    public World World { get; }
    public DataFolder Files { get; }
    public MemorySettingsStore Settings { get; }
    public MemoryResources Resources { get; }
    public List<string> Errors { get; } = new();

    public string Folder => Serialization.SaveLocation("world2");

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>A chunk with no blocks at that origin.</summary>
    public Chunk Empty(int x = 0, int z = 0) => World.CreateEmptyChunk(x, 0, z);

    public void Dispose()
    {
        foreach (var l in listeners) l.Dispose();
        Serialization.Reset();
        try
        {
            Directory.Delete(Files.Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
