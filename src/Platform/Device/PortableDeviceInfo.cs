namespace WyvernForge.Platform;

/// <summary>Device facts the runtime can tell without a window; the host sets the screen.</summary>
public sealed class PortableDeviceInfo : IDeviceInfo
{
    public int SystemMemorySize { get; } = (int)System.Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public string DeviceModel { get; init; } = Environment.MachineName;
    public string OperatingSystem { get; init; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public float Dpi { get; set; } = 96f;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
}
