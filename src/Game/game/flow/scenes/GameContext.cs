using System.Runtime.CompilerServices;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One scene's game: the engine and scene it lives in and the parts each subsystem's set-up has
/// made, so later set-ups and screens reach what they need through the context rather than
/// through global state. Reading a part before its set-up has run throws, naming the part.
/// </summary>
public sealed class GameContext
{
    private WorldSetup? world;
    private PlayerSetup? player;
    private LoadChunks? streamer;
    private SkySetup? sky;
    private GameAudioController? sound;
    private OfflineSetup? offline;
    private GameManager? manager;
    private GamePlayerContext? controls;
    private InventorySetup? inventory;
    private SettingsMenu? settings;

    public GameContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public Engine Engine => Scene.Engine;

    public WorldSetup World { get => Need(world); set => world = value; }

    public PlayerSetup Player { get => Need(player); set => player = value; }

    /// <summary>The chunk streaming around the player.</summary>
    public LoadChunks Streamer { get => Need(streamer); set => streamer = value; }

    public SkySetup Sky { get => Need(sky); set => sky = value; }

    public GameAudioController Sound { get => Need(sound); set => sound = value; }

    public OfflineSetup Offline { get => Need(offline); set => offline = value; }

    public GameManager Manager { get => Need(manager); set => manager = value; }

    /// <summary>The game screen as the player's controls see it.</summary>
    public GamePlayerContext Controls { get => Need(controls); set => controls = value; }

    public InventorySetup Inventory { get => Need(inventory); set => inventory = value; }

    public SettingsMenu Settings { get => Need(settings); set => settings = value; }

    private static T Need<T>(T? part, [CallerArgumentExpression(nameof(part))] string name = "") where T : class =>
        part ?? throw new InvalidOperationException($"The game context has no {name} yet: its set-up has not run.");
}
