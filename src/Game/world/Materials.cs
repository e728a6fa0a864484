using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The block materials, all on the block atlas. The chunk meshes use <see cref="blocksAll"/>
/// (opaque world and leaves, alpha-tested), <see cref="blocksTran"/> (glass, gems, fences),
/// <see cref="blocksTransparent"/> (plants, doors) and <see cref="water"/>.
/// </summary>
public sealed class Materials : Component
{
    public const string Atlas = "atlas";

    private static readonly Materials Default = new();

    public readonly Material blocksAll = new("blocksAll", Atlas, RenderMode.Cutout);
    public readonly Material blocksMaterial = new("blocksMaterial", Atlas, RenderMode.Opaque);
    public readonly Material blocksTran = new("blocksTran", Atlas, RenderMode.Transparent);
    public readonly Material blocksTransparent = new("blocksTransparent", Atlas, RenderMode.Cutout);
    public readonly Material torchTexture = new("torchTexture", Atlas, RenderMode.Cutout);
    public readonly Material water = new("water", Atlas, RenderMode.Water);

    /// <summary>The scene's instance, or null before one is made.</summary>
    public static Materials? Instance
    {
        get => GameContext.Current.InstanceOf<Materials>();
        private set => GameContext.Current.SetInstance(value);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The scene's instance, or one shared set for code running without a scene.</summary>
    public static Materials Get() => Instance is { IsDestroyed: false } m ? m : Default;

    /// <summary>The material of a kind's ghost block.</summary>
    public static Material GetMaterial(BlockObj.BlockType blockType)
    {
        var m = Get();
        int n = (int)blockType;
        return blockType switch
        {
            BlockObj.BlockType.Fence or BlockObj.BlockType.Glass => m.blocksTran,
            BlockObj.BlockType.WallTorch => m.torchTexture,
            _ when n is >= 78 and <= 87 => m.blocksMaterial,
            _ when IsBrickOrBaseColour(n) => m.blocksMaterial,
            _ => m.blocksAll,
        };
    }

    private static bool IsBrickOrBaseColour(int n) => n is 33 or 34 or 36 or 37 or 39 or 40 or 48 or 49 or 51 or 52 or 54 or 55
        or 57 or 58 or 60 or 61 or 63 or 64 or 66 or 67 or 69 or 70;
}
