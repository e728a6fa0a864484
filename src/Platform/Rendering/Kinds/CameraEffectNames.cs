namespace WyvernForge.Platform;

/// <summary>The full-screen camera effects the desktop renderer knows, by the names game code switches.</summary>
public static class CameraEffectNames
{
    /// <summary>The blue-green colour filter and close fog under water.</summary>
    public const string Underwater = "Underwater";

    /// <summary>Slow waves across the picture under water.</summary>
    public const string WaterDistortion = "WaterDistortion";

    /// <summary>Drops running down the screen after leaving the water.</summary>
    public const string WaterDrops = "WaterDrops";

    /// <summary>A soft veil behind menus.</summary>
    public const string Blur = "Blur";
}
