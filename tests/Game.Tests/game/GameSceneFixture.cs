/*
 * Builds the game screen for tests on in-memory settings, a temporary data folder and hand-driven
 * controls and clock. The constructor's order matters: the static Serialization is cleared and
 * pointed at this fixture's store, the caller's settings go in, the log listener starts, and only
 * then does the scene load and run its first frame. Dispose undoes the static parts and deletes
 * the folder, so a fixture belongs in a using statement.
 */
using WyvernForge.Platform;
using WyvernForge.Tests.Services;

namespace WyvernForge.Tests.game;

/// <summary>The whole game screen on one engine, without a window.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    public readonly MemorySettingsStore Settings;
    public readonly ManualWallClock Wall = new();
    public readonly ControlState Controls = new();
    public readonly StubWeb Web = new();
    public readonly DataFolder Files = DataFolder.Temporary();
    public readonly Engine Engine;
    public readonly List<string> Errors = new();
    private readonly IDisposable listener;

    public GameSceneFixture(Action<ISettingsStore>? before = null, int? quality = null, IAudio? audio = null, ServiceSdks? sdks = null)
        : this(new MemorySettingsStore(), before, quality, audio, sdks)
    {
    }

    /// <summary>The game screen over the given store (one that can be made to fail, say).</summary>
    public GameSceneFixture(MemorySettingsStore settings, Action<ISettingsStore>? before = null, int? quality = null, IAudio? audio = null, ServiceSdks? sdks = null)
    {
        Settings = settings;
        Serialization.Reset();
        // The fixed random seed gives each run the same draws.
        Engine = new Engine(new EngineServices
        {
            Settings = Settings, WallClock = Wall, Controls = Controls, Files = Files, Web = Web,
            Resources = ContentResources.BesideExecutable(), Random = new SystemRandomSource(5), Audio = audio ?? new NullAudio(),
        });
        Serialization.Use(Files, Settings, Engine.Resources);
        PluginInterface.Setup(Engine, sdks ?? new ServiceSdks());
        // Runs before the scene loads, so the scene starts with these settings.
        before?.Invoke(Settings);
        listener = Log.Listen((level, message) =>
        {
            // Messages may arrive from other threads, hence the lock around the list.
            if (level == LogLevel.Error) lock (Errors) Errors.Add(message);
        });
        GameScenes.Register(Engine, () => quality);
        Engine.Scenes.LoadNow(GameScene.Name);
        Engine.Frame(0.02);
    }

    /// <summary>
    /// Read from the static instance on each use, so it is the manager of the scene loaded last.
    /// </summary>
    public GameManager Manager => GameManager.Instance!;
    public PlayerController Player => Manager.playerController!;

    public void Dispose()
    {
        listener.Dispose();
        Serialization.Reset();
        try
        {
            // A file that is still open must not fail a test that has passed, so an IOException is
            // swallowed; other exceptions still get through.
            Directory.Delete(Files.Root, true);
        }
        catch (IOException)
        {
        }
    }
}
