namespace WyvernForge.Platform;

/// <summary>
/// The platform services an engine hands to game code. Defaults are the portable, in-memory ones
/// tests want; the desktop host replaces the device-bound ones.
/// </summary>
public sealed class EngineServices
{
    public IWallClock WallClock { get; init; } = new SystemWallClock();
    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();
    public IControls Controls { get; init; } = new ControlState();
    public IRandom Random { get; init; } = new SystemRandomSource();
    public IResources Resources { get; init; } = ContentResources.BesideExecutable();
    private DataFolder? files;

    /// <summary>The data folder; without one given, a temporary folder made on first use (and removed when the process exits).</summary>
    public DataFolder Files { get => files ??= DataFolder.Temporary(); init => files = value; }
    public IAudio Audio { get; init; } = new NullAudio();
    public IWeb? Web { get; init; }

    /// <summary>Whether the network looks reachable; false without a web service.</summary>
    public bool InternetReachable => Web?.IsReachable ?? false;
    public IDeviceInfo Device { get; init; } = new PortableDeviceInfo();

    /// <summary>Ray casts and the character controller; filled in by the physics layer.</summary>
    public IPhysics? Physics { get; set; }
}
