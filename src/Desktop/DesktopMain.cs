/*
 * Takes the program from its command line to an exit code. Run parses the options, answers the
 * one-shot tools, opens and locks the data folder, then opens the log, script and settings, builds
 * the engine and registers the scenes before it hands layers and hooks to DesktopHost and runs the
 * window. The order matters: each stage uses what the earlier ones opened, and a refusal on the
 * way prints its reason and returns an exit code before a window exists. Resources are held in
 * using declarations, so they close in reverse order on whichever path Run leaves by.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>Entry: parses the options, opens the data folder, builds the engine and runs the window.</summary>
public static class DesktopMain
{
    /// <summary>
    /// Covers option values that are refused, and also a sound folder that cannot be written and a
    /// data folder path that cannot be used.
    /// </summary>
    public const int ExitBadArguments = 2;

    /// <summary>The name interface images use for the block atlas.</summary>
    public const string AtlasTextureName = "atlas";
    /// <summary>
    /// Chosen when IsGraphicsFailure recognises the exception that came out of the host.
    /// </summary>
    public const int ExitNoGraphics = 3;
    public const int ExitAlreadyRunning = 4;
    /// <summary>
    /// Any other exception that comes out of building or running the host ends here.
    /// </summary>
    public const int ExitCrashed = 1;
    /// <summary>
    /// The folder failed on input or output, its lock could not be taken for a reason other than a
    /// second running game, or the settings store did not open.
    /// </summary>
    public const int ExitDataFolderUnusable = 5;
    /// <summary>
    /// The dragon kinds or the shipped word lists failed their format check.
    /// </summary>
    public const int ExitBrokenContent = 6;

    public static int Run(string[] args)
    {
        // The host reads this watch when the first frame is drawn, so it starts ahead of all other
        // work for the logged figure to cover the whole start-up.
        var sinceStart = Stopwatch.StartNew();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitBadArguments;
        }

        // This tool and the sound writer below return before the data folder is opened and locked
        // here, so a game already running does not turn them away.
        if (options.AtlasFile is not null) return ArtTool.WriteAtlas(options.AtlasFile, options.AtlasRegion);
        if (options.Extra.TryGetValue("write-sounds", out var soundDir))
        {
            try
            {
                foreach (var f in WavWriter.WriteAll(soundDir)) Console.WriteLine(f);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"The sounds cannot be written to {soundDir}: {e.Message}");
                return ExitBadArguments;
            }
        }

        DataFolder data;
        try
        {
            data = new DataFolder(options.DataDir ?? DataFolder.DefaultRoot());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Wyvern Forge cannot make or open its data folder: {e.Message}");
            return ExitDataFolderUnusable;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A path of the wrong form or state counts as a bad argument (2), while the input and
            // output failures above count as an unusable folder (5).
            Console.Error.WriteLine($"Wyvern Forge cannot use its data folder: {e.Message}");
            return ExitBadArguments;
        }

        var locking = InstanceLock.TryAcquire(data.Root);
        // Declared before the settings, audio and services, so it is disposed after them and the
        // folder stays locked until they have closed.
        using var instance = locking.Lock;
        if (instance is null)
        {
            // A missing lock has two causes with different remedies: another game holds it (exit
            // 4), or the lock itself could not be made (exit 5, with the problem named).
            if (locking.HeldByAnother)
            {
                Console.Error.WriteLine($"Wyvern Forge is already running with the data folder {data.Root}. Close it first, or start with another --data-dir.");
                return ExitAlreadyRunning;
            }
            Console.Error.WriteLine($"Wyvern Forge cannot use its data folder {data.Root}: {locking.Problem}. " +
                                    "Nothing was changed; make the folder writable (or remove what is in the way), then start again.");
            return ExitDataFolderUnusable;
        }
        // Writes cut short by a crash leave temporaries beside their files; with the lock held none is this run's.
        AtomicFile.DeleteStaleTemporaries(data.Root);
        AtomicFile.DeleteStaleTemporaries(data.PathOf(QorHouseAdManager.CacheFolder));

        try
        {
            Log.OpenFile(data.PathOf("wyvernforge.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not fatal: the run goes on without a log file.
            Console.Error.WriteLine($"The log file cannot be written ({e.Message}); logging to the console only.");
        }
        Log.Info($"Wyvern Forge starting; data folder {data.Root}.");

        // Null means live play. A script makes the host ignore the input devices and step exactly
        // 1/60 s a frame.
        InputScript? script = null;
        if (options.ScriptFile is not null)
        {
            try
            {
                script = InputScript.Load(options.ScriptFile);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The input script cannot be used: {e.Message}");
                return ExitBadArguments;
            }
        }

        // Null leaves the random source without a fixed seed. "12" is taken, while "1.5" is
        // refused and ends the run.
        int? seed = null;
        if (options.Extra.TryGetValue("seed", out var seedText))
        {
            if (!int.TryParse(seedText, out int n))
            {
                Console.Error.WriteLine($"--seed wants a whole number, not '{seedText}'.");
                return ExitBadArguments;
            }
            seed = n;
        }

        var opening = SettingsFileOpener.Open(data.PathOf("settings.db"));
        if (opening.Store is null)
        {
            Console.Error.WriteLine($"Wyvern Forge cannot open its stored settings in {data.PathOf("settings.db")}: {opening.Problem}. " +
                                    "Nothing was changed or lost; free some disk space or make the data folder writable, then start again.");
            // The finally that closes the log guards only the window's run and is not reached from
            // here.
            Log.CloseFile();
            return ExitDataFolderUnusable;
        }
        using var settings = opening.Store;
        using var audio = new DesktopAudio();
        var controls = new ControlState();
        // The script and the engine get this same clock object, so both work from one time.
        var wallClock = new ShiftedWallClock(new SystemWallClock());
        if (script is not null) script.WallClock = wallClock;
        using var web = DesktopServices.CreateWeb(settings);
        var engine = new Engine(new EngineServices
        {
            Settings = settings,
            Controls = controls,
            Files = data,
            Resources = ContentResources.BesideExecutable(),
            Audio = audio,
            Web = web,
            WallClock = wallClock,
            Random = seed is { } fixedSeed ? new SystemRandomSource(fixedSeed) : new SystemRandomSource(),
        });
        // Can be set only now that the engine exists. The view is looked up at each call, so it
        // follows whichever camera is the main one at that moment.
        if (script is not null) script.Viewer = () => MainView(engine);
        DragonKinds kinds;
        try
        {
            // Loaded ahead of the registrations because the dragon models, the egg templates and
            // the dragon line-up are all built from these kinds.
            kinds = DragonKinds.Load(engine.Resources);
        }
        catch (DragonKindsFormatException e)
        {
            string msg = $"Wyvern Forge cannot start: {e.Message}";
            Console.Error.WriteLine(msg);
            Log.Error(msg);
            return ExitBrokenContent;
        }
        try
        {
            ShippedWordLists.Check(engine.Resources);
        }
        catch (WordListFormatException e)
        {
            string msg = $"Wyvern Forge cannot start: {e.Message}";
            Console.Error.WriteLine(msg);
            Log.Error(msg);
            return ExitBrokenContent;
        }
        // Until the first scene makes its game context, the save layer serves these.
        Serialization.Use(data, settings, engine.Resources);
        // Defaults come first and the stored bindings are loaded into them. The settings screen
        // and the host's input share this one object.
        var bindings = KeyBindings.Defaults();
        bindings.Load(settings);
        SettingsScreen.KeyBindings = bindings;

        RendererWarmUp.Start();
        SandboxScene.Register(engine);
        RenderCheckScene.Register(engine);
        ModelTemplates.Register(engine);
        PlayerModels.Register(engine);
        DragonModels.Register(engine, kinds);
        EggTemplates.Register(engine, kinds);
        if (options.Extra.TryGetValue("teleport", out var teleport))
        {
            // Must be set before the first scene is chosen below, since a requested target makes
            // the game scene the default.
            TeleportTarget.Requested = TeleportTarget.TryParse(teleport, out var why);
            if (why is not null)
            {
                Console.Error.WriteLine(why);
                return ExitBadArguments;
            }
        }
        if (options.Extra.TryGetValue("summon", out var summon))
        {
            var summoned = new List<Creature.CreatureType>();
            foreach (string name in summon.Split(','))
            {
                // Enum.TryParse also accepts numbers, so "3" could pass for a kind; the digit test
                // refuses it, and IsDefined refuses values that have no name. Names must match in
                // case, and "A,,B" fails on its empty part.
                if (name.Length == 0 || !Enum.TryParse<Creature.CreatureType>(name, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(name[0]))
                {
                    Console.Error.WriteLine($"--summon wants dragon kinds separated by commas ({string.Join(", ", Enum.GetNames<Creature.CreatureType>())}), not '{summon}'.");
                    return ExitBadArguments;
                }
                summoned.Add(kind);
            }
            // Handed over only once every name has passed: one bad name refuses the whole list.
            CreatureManager.SummonOnStart = summoned;
        }
        if (options.Extra.TryGetValue("blueprint", out var blueprint))
        {
            BlueprintDemo.Requested = BlueprintDemo.TryParse(blueprint, out var why);
            if (why is not null)
            {
                Console.Error.WriteLine(why);
                return ExitBadArguments;
            }
        }
        // Checked here because the hook plays the opening flight for any value other than the
        // course, so a misspelt name would start the wrong sight. Without the option, sight stays
        // null and no hook is added.
        if (options.Extra.TryGetValue("tutorial-sight", out var sight) && !TutorialSightsHook.IsKnown(sight))
        {
            Console.Error.WriteLine($"--tutorial-sight wants {TutorialSightsHook.Course} or {TutorialSightsHook.Intro}, not '{sight}'.");
            return ExitBadArguments;
        }
        int? qualityOverride = null;
        if (options.Extra.TryGetValue("quality", out var q))
        {
            // Only 0, 1 and 2 pass; "3", "-1" and "high" end the run.
            if (!int.TryParse(q, out int level) || level is < 0 or > 2)
            {
                Console.Error.WriteLine($"--quality wants 0 (low), 1 (medium) or 2 (high), not '{q}'.");
                return ExitBadArguments;
            }
            qualityOverride = level;
        }
        // Start point and quality go in as functions, so they are worked out when called. The
        // override wins over the stored quality, which in turn falls back to high, and it is not
        // written to the settings here.
        WorldViewScene.Register(engine, () => TeleportTarget.Requested ?? new TeleportTarget(new System.Numerics.Vector3(5f, 40f, 5f), 0f, 10f),
            () => qualityOverride ?? settings.GetInt(SettingsKeys.Quality, GraphicsLevels.High), options.WorldSaves);
        PlayScene.Register(engine, () => TeleportTarget.Requested ?? new TeleportTarget(new System.Numerics.Vector3(5f, 40f, 5f), 0f, 10f),
            () => qualityOverride ?? settings.GetInt(SettingsKeys.Quality, GraphicsLevels.High));
        GameScenes.Register(engine, () => qualityOverride);
        // A start point skips the menus and drops the player straight into the game.
        // Demos show their screens over an empty sky.
        bool showingDemo = options.Extra.ContainsKey("demo") || options.Extra.ContainsKey("ad-demo");
        // With both --demo and --teleport the demo's sandbox wins; --teleport alone gives the game
        // scene; neither gives the usual start. An explicit --scene overrides all three.
        string defaultScene = showingDemo ? SandboxScene.Name : TeleportTarget.Requested is not null ? GameScene.Name : GameScenes.Start;
        string firstScene = options.Extra.TryGetValue("scene", out var named) ? named : defaultScene;
        // Needs every scene registered above; a scene registered later would be refused here as
        // unknown.
        if (!engine.Scenes.Has(firstScene))
        {
            Console.Error.WriteLine($"There is no scene called '{firstScene}'.");
            return ExitBadArguments;
        }
        using var services = DesktopServices.Start(engine, data, options);
        engine.Scenes.LoadNow(firstScene);

        using var worldRenderer = new WorldRenderer();
        var ui = new UiRenderer();
        // Interface images can show the block atlas ("atlas") and any named render texture (block icons).
        worldRenderer.AtlasLoaded += atlas => ui.Textures[AtlasTextureName] = atlas;
        worldRenderer.TargetRendered += (target, texture) =>
        {
            // Targets without a name are left out, as they would all overwrite one another under
            // the same empty key.
            if (target.Name.Length > 0) ui.Textures[target.Name] = texture;
        };
        // The host sorts layers by Order with a stable sort, so the sequence here decides only
        // between layers of equal Order.
        var layers = new List<IDrawLayer> { worldRenderer.TargetPass, new ClearLayer(), worldRenderer, new CrosshairLayer(), ui };
        // Hooks are not sorted: the host calls them in list order before each engine tick.
        var hooks = new List<IFrameHook> { new SoundBankLoader(audio), ui };
        // The part before the first colon picks the demo, and the whole text is passed on to it.
        if (options.Extra.TryGetValue("demo", out var demo)) hooks.Add(demo.Split(':')[0] == DragonLineup.DemoName ? new DragonLineup(demo, kinds) : new InterfaceDemo(demo));
        if (options.LayoutReports.Count > 0) hooks.Add(new LayoutReport(options.LayoutReports));
        if (sight is not null) hooks.Add(new TutorialSightsHook(sight));
        // Must come before the host is built, because its constructor copies both lists and would
        // miss later additions.
        services.AttachTo(engine, options, layers, hooks);

        try
        {
            // Built inside the try because the constructor itself throws when SDL offers only a
            // driver without a window.
            using var host = new DesktopHost(engine, options, controls, audio, data, bindings, layers, hooks, script, sinceStart);
            using var frameStats = OpenFrameStats(options, worldRenderer);
            // Set before Run, since the first update already reports to it. Null simply means no
            // figures are written.
            host.FrameStats = frameStats;
            host.Run();
            Log.Info(worldRenderer.Summary());
            Log.Info($"Wyvern Forge stopped after {host.FrameNumber} frames.");
            return 0;
        }
        catch (Exception e) when (IsGraphicsFailure(e))
        {
            string msg = $"Wyvern Forge could not open its window: no usable OpenGL (3.0 or newer) display was found ({e.Message}).";
            Console.Error.WriteLine(msg);
            Log.Error(msg);
            return ExitNoGraphics;
        }
        catch (Exception e)
        {
            Log.Error($"Wyvern Forge stopped on an unexpected error: {e}");
            Console.Error.WriteLine($"Wyvern Forge stopped on an unexpected error: {e.Message} (details in {Log.FilePath ?? "the console"}).");
            return ExitCrashed;
        }
        finally
        {
            // Reached after a normal stop and after both kinds of failure. The store is still open
            // here, as its using disposes it only when Run returns.
            settings.Flush();
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Gives null both when no file was asked for and when it cannot be opened, so a failed
    /// statistics file costs the figures but not the game.
    /// </summary>
    private static FrameStatsFile? OpenFrameStats(LaunchOptions options, WorldRenderer renderer)
    {
        if (options.FrameStatsFile is not { } path) return null;
        try
        {
            // The figures are passed as functions, so each call reads the renderer's current
            // numbers.
            return new FrameStatsFile(path, () => renderer.Stats.Uploads, () => renderer.Stats.DeviceMilliseconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The frame statistics cannot be written to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Where the camera on screen is and which way it looks, for a script's steering.</summary>
    private static (System.Numerics.Vector3 Eye, System.Numerics.Vector3 Forward)? MainView(Engine engine) =>
        Camera.Main(engine) is { } camera ? (camera.Transform.Position, camera.Transform.Forward) : null;

    /// <summary>
    /// Walks the chain of inner exceptions, because the graphics error may be wrapped in another.
    /// Besides the exception type it goes by message text: "opengl" matches in any case, "SDL" only
    /// in capitals.
    /// </summary>
    private static bool IsGraphicsFailure(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            if (x is NoSuitableGraphicsDeviceException) return true;
            string m = x.Message;
            if (m.Contains("SDL", StringComparison.Ordinal) || m.Contains("OpenGL", StringComparison.OrdinalIgnoreCase) || m.Contains("GL context", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
