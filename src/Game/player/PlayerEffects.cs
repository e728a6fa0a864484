using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The camera effects the movement switches, by the names the renderer draws.</summary>
public static class PlayerEffects
{
    public const string UnderwaterColor = CameraEffectNames.Underwater;
    public const string WaterDistortion = CameraEffectNames.WaterDistortion;
    public const string WaterDrops = CameraEffectNames.WaterDrops;
}
