using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The window. Each framework update reads input and runs one engine frame (with its fixed
/// 0.02 s physics steps inside); each draw runs the draw layers, takes any screenshots due and
/// finishes the engine frame.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly Engine engine;
    private readonly LaunchOptions options;
    private readonly DesktopInput input;
    private readonly InputScript? script;
    private readonly List<IDrawLayer> layers;
    private readonly List<IFrameHook> hooks;
    private readonly Stopwatch sinceStart;
    private readonly List<PosixSignalRegistration> signals = new();
    private int frame;
    private bool frameOpen;
    private bool quitNotified;
    private volatile bool quitRequested;
    private string? pendingManualShot;
    private readonly Stopwatch frameClock = new();
    private readonly TimeDistribution frameTimes = new();
    private WindowModeSwitch? windowMode;
    private long updateTicks, drawTicks;

    /// <summary>Where each frame's figures go (--frame-stats), or null.</summary>
    public FrameStatsFile? FrameStats { get; set; }

    public DesktopHost(Engine engine, LaunchOptions options, ControlState controls, DesktopAudio audio, DataFolder data,
        KeyBindings bindings, IEnumerable<IDrawLayer> layers, IEnumerable<IFrameHook> hooks, InputScript? script, Stopwatch sinceStart)
    {
        RefuseWindowlessDrivers();
        this.engine = engine;
        this.options = options;
        this.script = script;
        this.sinceStart = sinceStart;
        this.layers = layers.OrderBy(l => l.Order).ToList();
        this.hooks = hooks.ToList();
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize?.Width ?? 1280,
            PreferredBackBufferHeight = options.WindowSize?.Height ?? 720,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.Depth24Stencil8,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Wyvern Forge";
        input = new DesktopInput(this, controls, bindings) { IgnoreDevices = script is not null };
        Context = new DesktopContext(engine, this, controls, audio, options, data);
    }

    /// <summary>
    /// SDL falls back to drivers that draw nowhere when there is no display; a player would see
    /// nothing while the game ran on. Those are used only when asked for by SDL_VIDEODRIVER.
    /// </summary>
    private static void RefuseWindowlessDrivers()
    {
        string? driver = Sdl.CurrentVideoDriver();
        if (driver is not ("offscreen" or "dummy")) return;
        string asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "";
        if (asked.Split(',').Any(d => string.Equals(d.Trim(), driver, StringComparison.OrdinalIgnoreCase))) return;
        throw new Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException(
            $"no display to open a window on; SDL offered only its '{driver}' driver (set DISPLAY, or SDL_VIDEODRIVER={driver} to run without a window)");
    }

    public DesktopContext Context { get; }
    public GraphicsDeviceManager Graphics => graphics;
    public DesktopInput Input => input;
    public int FrameNumber => frame;

    /// <summary>Milliseconds from process start to the first drawn frame.</summary>
    public double FirstFrameMs { get; private set; } = -1;

    /// <summary>Asks the host to quit at the next frame (signals and the game's quit both come here).</summary>
    public void RequestQuit() => quitRequested = true;

    protected override void Initialize()
    {
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        Window.ClientSizeChanged += (_, _) => OnResize();
        Activated += (_, _) => { if (!engine.HasFocus) engine.NotifyFocus(true); };
        Deactivated += (_, _) =>
        {
            // Scripted runs under a virtual screen may never hold focus; their frames must not see focus loss.
            if (script is null && engine.HasFocus) engine.NotifyFocus(false);
        };
        Exiting += (_, _) => NotifyQuitOnce();
        engine.QuitRequested += RequestQuit;
        if (!OperatingSystem.IsWindows())
        {
            foreach (var sig in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
                signals.Add(PosixSignalRegistration.Create(sig, c => { c.Cancel = true; RequestQuit(); }));
        }
        base.Initialize();
        windowMode = new WindowModeSwitch(graphics, Window);
        DisplaySettings.WindowModeChanged += ApplyWindowMode;
        ApplyWindowMode(DisplaySettings.GetWindowMode(engine.Settings));
    }

    protected override void LoadContent()
    {
        Context.SpriteBatch = new Microsoft.Xna.Framework.Graphics.SpriteBatch(GraphicsDevice);
        foreach (var l in layers) l.Load(Context);
    }

    protected override void Update(GameTime gameTime)
    {
        long start = Stopwatch.GetTimestamp();
        if (frame == 0) FrameStats?.BeginFirstFrame();
        if (frameOpen)
        {
            // A skipped draw must not skip the end of the engine's frame, nor its line of figures.
            CloseFrame();
            FrameStats?.Write(frame, FrameStatsFile.Ms(updateTicks + Stopwatch.GetTimestamp() - start), 0, 0);
            start = Stopwatch.GetTimestamp();
        }
        // The first frame carries the start-up; the distribution is of play.
        if (frameClock.IsRunning && frame > 1) frameTimes.Add(frameClock.Elapsed.TotalMilliseconds);
        frameClock.Restart();
        // A scripted run advances exactly 1/60 s a frame so the same script gives the same result.
        double dt = script is not null ? 1.0 / 60.0 : gameTime.ElapsedGameTime.TotalSeconds;
        frame++;
        input.Poll((float)dt, script, frame);
        if (input.PressedThisFrame.Contains(PhysicalKey.F11))
            DisplaySettings.SetWindowMode(engine.Settings, (windowMode?.Current ?? WindowMode.Windowed) == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);
        if (input.PressedThisFrame.Contains(PhysicalKey.F2))
            pendingManualShot = Context.Data.PathOf(Path.Combine("screenshots", $"shot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        foreach (var h in hooks) h.BeforeTick(Context);
        FollowFrameTime();
        engine.Tick(dt);
        frameOpen = true;
        // The window keeps the last scene's picture while the new one is being set up (unless a screenshot is due).
        if (engine.SettingUpScene && !options.Shots.Any(s => s.Frame == frame)) SuppressDraw();
        if (quitRequested || script is { QuitRequested: true }) Exit();
        base.Update(gameTime);
        updateTicks = Stopwatch.GetTimestamp() - start;
    }

    protected override void Draw(GameTime gameTime)
    {
        FitViewport();
        long start = Stopwatch.GetTimestamp();
        foreach (var l in layers) l.Draw(Context);
        drawTicks = Stopwatch.GetTimestamp() - start;
        if (FirstFrameMs < 0)
        {
            FirstFrameMs = sinceStart.Elapsed.TotalMilliseconds;
            double sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Log.Info($"First frame drawn {FirstFrameMs:F0} ms after Main ({sinceProcess:F0} ms after the process started); " +
                     $"working set {Environment.WorkingSet / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / 1024} KB.");
        }
        foreach (var (n, file) in options.Shots)
            if (n == frame) SaveShot(file);
        if (pendingManualShot is not null)
        {
            SaveShot(pendingManualShot);
            pendingManualShot = null;
        }
        // The end-of-frame routines (spread chunk rebuilds among them) are the frame's update work.
        long end = Stopwatch.GetTimestamp();
        CloseFrame();
        updateTicks += Stopwatch.GetTimestamp() - end;
        if (options.Frames > 0 && frame >= options.Frames) Exit();
        base.Draw(gameTime);
    }

    /// <summary>The frame time the chunk rebuilds make room within: what the last frame's other work left of it, within bounds.</summary>
    public const double TargetFrameMs = 1000.0 / 60.0, MinRebuildMs = 2.0, MaxRebuildMs = 8.0;

    private void FollowFrameTime()
    {
        var budget = GameContext.Current.RebuildBudget;
        double last = FrameStatsFile.Ms(updateTicks + drawTicks);
        double other = Math.Max(0, last - budget.SpentThisFrame);
        budget.MillisecondsPerFrame = Math.Clamp(TargetFrameMs - other, MinRebuildMs, MaxRebuildMs);
    }

    protected override void EndDraw()
    {
        long start = Stopwatch.GetTimestamp();
        base.EndDraw();
        FrameStats?.Write(frame, FrameStatsFile.Ms(updateTicks), FrameStatsFile.Ms(drawTicks), FrameStatsFile.Ms(Stopwatch.GetTimestamp() - start));
    }

    protected override void Dispose(bool disposing)
    {
        DisplaySettings.WindowModeChanged -= ApplyWindowMode;
        foreach (var s in signals) s.Dispose();
        signals.Clear();
        base.Dispose(disposing);
    }

    /// <summary>The distribution of whole-frame wall times, for the figures in the notes.</summary>
    private void LogFrameTimes()
    {
        var t = frameTimes;
        if (t.Count == 0) return;
        Log.Info($"Frame times over {t.Count} frames: median {t.Percentile(0.5):F2} ms, 90% {t.Percentile(0.9):F2} ms, 99% {t.Percentile(0.99):F2} ms, worst {t.Worst:F2} ms; " +
                 $"{t.CountOver(33.4)} frames over 33 ms.");
    }

    private void CloseFrame()
    {
        frameOpen = false;
        engine.EndFrame();
    }

    private void SaveShot(string file)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, file);
            Log.Info($"Screenshot of frame {frame} saved to {file}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Screenshot {file} could not be saved: {e.Message}");
        }
    }

    private void NotifyQuitOnce()
    {
        if (quitNotified) return;
        quitNotified = true;
        LogFrameTimes();
        if (frameOpen) CloseFrame();
        engine.NotifyQuit();
    }

    private void ApplyWindowMode(WindowMode mode)
    {
        windowMode?.Apply(mode);
        UpdateDeviceInfo();
    }

    private void OnResize()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        // The back buffer itself must match too: a mode change may have left it at the old size.
        if (graphics.PreferredBackBufferWidth == b.Width && graphics.PreferredBackBufferHeight == b.Height &&
            pp.BackBufferWidth == b.Width && pp.BackBufferHeight == b.Height) return;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        UpdateDeviceInfo();
    }

    /// <summary>
    /// After a change of window mode or size the device may keep drawing into the old area of a
    /// larger back buffer; the viewport always covers the whole back buffer.
    /// </summary>
    private void FitViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        GraphicsDevice.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void UpdateDeviceInfo()
    {
        if (GraphicsDevice is not null) FitViewport();
        if (engine.Services.Device is PortableDeviceInfo d && GraphicsDevice is not null)
        {
            d.ScreenWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
            d.ScreenHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
        }
    }
}
