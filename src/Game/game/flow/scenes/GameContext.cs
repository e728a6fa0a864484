using System.Runtime.CompilerServices;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One scene's game: the engine and scene it lives in, the world's hooks, the game state kept next
/// to the save layer, and the parts each subsystem's set-up has made, so later set-ups and screens
/// reach what they need through the context rather than through global state. Reading a part
/// before its set-up has run throws, naming the part.
/// </summary>
public sealed class GameContext
{
    // The context in force for this flow of control: the game's main thread, or one test.
    private static readonly AsyncLocal<GameContext?> current = new();

    private readonly Scene? scene;
    private readonly Dictionary<Type, object> instances = new();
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
    private PauseMenu? pause;
    private CreatureManager? creatures;
    private BlueprintSetup.Parts? blueprints;

    private GameContext(Scene? scene) => this.scene = scene;

    /// <summary>Makes the scene's context and puts it in force (<see cref="Current"/>) in place of any earlier one.</summary>
    public static GameContext Start(Scene scene)
    {
        var game = new GameContext(scene);
        current.Value = game;
        return game;
    }

    /// <summary>
    /// The context in force. Code made without a scene at hand asks it: a block takes the player's
    /// heading from its hooks when it is made. Before any scene has made one, an empty context
    /// with no scene stands in, so every hook reads as "nothing there".
    /// </summary>
    public static GameContext Current => current.Value ??= new GameContext(null);

    public Scene Scene => scene ?? throw new InvalidOperationException("This game context belongs to no scene.");

    public Engine Engine => Scene.Engine;

    /// <summary>The engine of the context's scene, or null for the stand-in.</summary>
    public Engine? EngineOrNull => scene?.Engine;

    /// <summary>The subsystems the world calls into.</summary>
    public WorldHooks Hooks { get; } = new();

    /// <summary>The game state kept next to the save layer.</summary>
    public GameState State { get; } = new();

    /// <summary>The game flow's focus, screens, look sensitivity and later subsystems' seams.</summary>
    public FlowState Flow { get; } = new();

    /// <summary>The main-thread time the chunks' spread rebuilds share each frame; the host sets its limit.</summary>
    public RebuildBudget RebuildBudget { get; } = new();

    /// <summary>The buildings' shared counters, flags and seams.</summary>
    public BlueprintSceneState BlueprintState { get; } = new();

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

    /// <summary>The pause menu (and through it the controls card).</summary>
    public PauseMenu Pause { get => Need(pause); set => pause = value; }
    /// <summary>The dragon roster.</summary>
    public CreatureManager Creatures { get => Need(creatures); set => creatures = value; }

    /// <summary>The buildings: registry, placer and construction.</summary>
    public BlueprintSetup.Parts Blueprints { get => Need(blueprints); set => blueprints = value; }

    /// <summary>The context's single-instance manager of that type (each manager's static <c>Instance</c> reads it), or null.</summary>
    public T? InstanceOf<T>() where T : class => instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>Sets or (with null) clears the context's single-instance manager of that type.</summary>
    public void SetInstance<T>(T? manager) where T : class
    {
        if (manager is null) instances.Remove(typeof(T));
        else instances[typeof(T)] = manager;
    }

    private static T Need<T>(T? part, [CallerArgumentExpression(nameof(part))] string name = "") where T : class =>
        part ?? throw new InvalidOperationException($"The game context has no {name} yet: its set-up has not run.");
}
