namespace WyvernForge.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>Memory in megabytes.</summary>
    int SystemMemorySize { get; }
    string DeviceModel { get; }
    string OperatingSystem { get; }
    float Dpi { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
}
