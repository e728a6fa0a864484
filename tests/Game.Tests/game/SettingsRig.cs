/*
 * Gives the settings tests a small game to work on: an engine with replaceable services, a tagged
 * camera and the settings screen built over them. SettingsRig's constructor connects the parts and
 * runs one frame; a test then calls Open with a tab index, works the controls and calls Frame to
 * let the input take effect. TestDevice supplies the hardware facts and TableBindings holds the
 * key bindings in memory, writing them to the engine's settings store when Save is called.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.game;

/// <summary>A device whose facts a test chooses.</summary>
internal sealed class TestDevice : IDeviceInfo
{
    public int SystemMemorySize { get; set; } = 8192;
    public string DeviceModel { get; set; } = "Test Box";
    public string OperatingSystem { get; set; } = "TestOS 1";
    public float Dpi => 96f;
    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;
}

/// <summary>Key bindings kept in a table, stored in the desktop's format ("Binding.{control}" = "key:W,pad:A").</summary>
internal sealed class TableBindings : IKeyBindings
{
    /// <summary>
    /// The first input of a control is its key where it has one, and tests read it as index 0. Dig
    /// has none on purpose in these tests' expectations: its mouse button comes first.
    /// </summary>
    private static readonly (string Control, string[] Inputs)[] DefaultTable =
    {
        ("Forward", new[] { "key:W", "key:Up" }),
        ("Jump", new[] { "key:Space", "pad:A" }),
        ("Dig", new[] { "mouse:Left", "pad:RightTrigger" }),
        ("Reset", new[] { "key:R" }),
    };

    private readonly Dictionary<string, List<string>> table = new(StringComparer.Ordinal);

    public TableBindings()
    {
        foreach (var (c, i) in DefaultTable) table[c] = i.ToList();
    }

    public IEnumerable<string> Controls => table.Keys;
    /// <summary>
    /// An unknown control gives an empty list here, while DefaultsOf throws for one.
    /// </summary>
    public IReadOnlyList<string> Get(string control) => table.TryGetValue(control, out var l) ? l : Array.Empty<string>();
    /// <summary>
    /// Refused inputs are dropped without an error and the rest keep their order, so a control can
    /// end up with an empty list.
    /// </summary>
    public void Set(string control, params string[] inputs) => table[control] = inputs.Where(Accepts).ToList();
    public void Save(ISettingsStore settings, string control) => settings.SetString("Binding." + control, string.Join(",", Get(control)));
    public IReadOnlyList<string> DefaultsOf(string control) => DefaultTable.First(d => d.Control == control).Inputs;
    /// <summary>
    /// A bare "key:" has four characters and is refused, while "key:K" has five and passes.
    /// "key:Unknown" is refused by its ending.
    /// </summary>
    public bool Accepts(string input) => input.Length > 4 && input.Contains(':') && !input.EndsWith("Unknown", StringComparison.Ordinal);

    public void Load(ISettingsStore settings)
    {
        // The keys are copied because the loop writes to the table. A control without a stored
        // entry keeps its current inputs; one stored as empty text loads with none.
        foreach (var c in table.Keys.ToList())
            if (settings.HasKey("Binding." + c)) table[c] = settings.GetString("Binding." + c).Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
    }
}

/// <summary>A game scene's camera and the settings screen on it, over a given store and device.</summary>
internal sealed class SettingsRig
{
    public readonly Engine Engine;
    public readonly ControlState Controls = new();
    public readonly TestDevice Device = new();
    /// <summary>
    /// Stays unused when a test passes its own audio to the constructor.
    /// </summary>
    public readonly RecordingAudio Audio = new();
    public readonly Camera Camera;
    public readonly TableBindings Bindings = new();
    public readonly SettingsMenu Menu;

    public SettingsRig(ISettingsStore? settings = null, int memory = 8192, IAudio? audio = null, IWeb? web = null)
    {
        // The save layer's typed accessors serve the game context's engine unless another store was given to it.
        Serialization.Reset();
        // The memory must be set before the screen opens, because the first opening picks the
        // graphics level from it. The default of 8192 gives level 2.
        Device.SystemMemorySize = memory;
        Engine = new Engine(new EngineServices
        {
            Settings = settings ?? new MemorySettingsStore(),
            Controls = Controls,
            Device = Device,
            Audio = audio ?? Audio,
            Web = web,
        });
        GameContext.Start(Engine.ActiveScene);
        var cam = Engine.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        Camera = cam.AddComponent<Camera>();
        Menu = SettingsScreen.Build(Engine, Bindings);
        Frame();
    }

    public ISettingsStore Settings => Engine.Settings;
    public SettingsController Controller => Menu.panel!.GetComponent<SettingsController>()!;
    /// <summary>
    /// Pages that are not on show are inactive, so the search has to include inactive objects.
    /// </summary>
    public GraphicsToggle Graphics => Menu.pages[1].GetComponentInChildren<GraphicsToggle>(includeInactive: true)!;
    public DisplayOptions Display => Menu.pages[3].GetComponentInChildren<DisplayOptions>(includeInactive: true)!;

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.Frame(1.0 / 60.0);
    }

    /// <summary>
    /// The tab is an index into Menu.pages: 1 holds the graphics controls and 3 the display
    /// options. The frame at the end lets the opened page update before the test reads it.
    /// </summary>
    public void Open(int tab = 0)
    {
        Menu.Open();
        Menu.ShowTab(tab);
        Frame();
    }
}
