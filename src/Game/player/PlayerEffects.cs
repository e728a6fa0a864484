namespace WyvernForge;

/// <summary>Names of the camera effects the movement switches; the renderer draws them.</summary>
public static class PlayerEffects
{
    public const string UnderwaterColor = "UnderwaterColor";
    public const string WaterDistortion = "WaterDistortion";
    public const string WaterDrops = "WaterDrops";
}
