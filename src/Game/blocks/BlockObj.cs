using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A placeable kind's catalogue entry (on an interface object): its kind, category, unlock count,
/// icon model and the player's remaining supply of it. Its kind numbers are persisted and never change.
/// </summary>
public partial class BlockObj : Component, IEquippedBlock
{
    /// <summary>The inventory tab and supply pool of a kind; the names are stored-settings key parts.</summary>
    public enum BlockCategory
    {
        Basic = 0,
        Special = 1,
        Flower = 2,
        House = 3,
        None = 4,
    }

    public const int IconSize = 256;

    /// <summary>Where an icon's model stands while the icon camera draws it, far from the world.</summary>
    public static readonly System.Numerics.Vector3 IconPoint = new(0, 1000, 0);

    public BlockType type = BlockType.None;
    public BlockCategory category = BlockCategory.None;

    /// <summary>Shows the remaining supply; kept current by <see cref="AmountOfBlocks"/>.</summary>
    public Label? textMeshPro;

    /// <summary>The template path of the model rendered into the icon.</summary>
    public string? model;

    /// <summary>How many reward videos of its category unlock the kind.</summary>
    public int videosToUnlock;

    /// <summary>The icon, made on first request and kept for the whole run.</summary>
    public RenderTexture? rt;

    /// <summary>The stored-settings key of the supply: category name, then kind name ("BasicGrass").</summary>
    public string SupplyKey => SupplyKeys.Supply(category, type);

    /// <summary>The remotely configured maximum supply of the entry's category; 0 for None.</summary>
    public int MaxAmount() => MaxAmountOf(category);

    public static int MaxAmountOf(BlockCategory category) => category switch
    {
        BlockCategory.Basic => QorRemoteConfigData.MaxBasicBlockAmount,
        BlockCategory.Special => QorRemoteConfigData.MaxSpecialBlockAmount,
        BlockCategory.Flower => QorRemoteConfigData.MaxFlowerBlockAmount,
        BlockCategory.House => QorRemoteConfigData.MaxHouseBlockAmount,
        _ => 0,
    };

    /// <summary>
    /// The remaining supply. Reading cuts a stored value above the maximum down to it (and stores
    /// that), so a lowered maximum takes effect at the next read; a kind never touched is full.
    /// Writing stores at once and shows the value on the entry's label.
    /// </summary>
    public int AmountOfBlocks
    {
        get
        {
            var settings = Engine.Settings;
            int max = MaxAmount();
            string key = SupplyKey;
            if (settings.GetInt(key, max) > max)
            {
                settings.SetInt(key, max);
                settings.Flush();
            }
            return settings.GetInt(key, max);
        }
        set
        {
            var settings = Engine.Settings;
            settings.SetInt(SupplyKey, value);
            settings.Flush();
            if (textMeshPro is not null) textMeshPro.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public bool CheckIfUnlocked() => Serialization.GetBlockUnlocked(this, false);

    public int GetVideosUntilUnlock() => videosToUnlock;

    /// <summary>How much closer a plant's icon is drawn than a cube's.</summary>
    public const float PlantIconZoom = 1.6f;

    /// <summary>
    /// Shows the entry's icon in <paramref name="rawImage"/>: the first request has the model drawn
    /// once into a new 256 × 256 texture by <paramref name="renderCam"/>; later ones reuse it.
    /// </summary>
    public Image CreateMenuIcon(BlockIconCamera? renderCam, Image rawImage)
    {
        if (rt is null)
        {
            rt = new RenderTexture(IconSize, IconSize);
            // A plant's art (and a torch) fills only part of its block: its icon is drawn closer.
            float zoom = category == BlockCategory.Flower || type is BlockType.Torch or BlockType.WallTorch ? PlantIconZoom : 1f;
            if (renderCam is not null) renderCam.Render(model, rt, BlockCatalogue.IconModelPrefix + type, zoom);
            else Log.Warning($"BlockObj {type}: no icon camera, so the icon stays empty.");
        }
        rawImage.RenderTexture = rt;
        rawImage.Sprite = null;
        return rawImage;
    }

    /// <summary>
    /// A new block of the entry's kind, as the kind-number factory builds it; the kinds that are
    /// not placed by hand (and any number outside 1 … 116) give air.
    /// </summary>
    public Block GetEquippedBlock() => NewBlockOf(type);

    public static Block NewBlockOf(BlockType kind)
    {
        int n = (int)kind;
        return n is >= 1 and <= 116 ? BlockFactory.Create(kind) : new BlockAir();
    }

    /// <summary>
    /// The position of a cube kind's six-cell strip in the block atlas as (strip, row): the strip's
    /// first column divided by 6, and its row. Other kinds give (0, 0).
    /// </summary>
    public static (float Strip, float Row) GetMaterial(BlockType blockType)
    {
        if (!HasAtlasStrip(blockType)) return (0f, 0f);
        var up = BlockFactory.Create(blockType).TexturePosition(Block.Direction.up);
        return (up.x / 6, up.Y);
    }

    private static bool HasAtlasStrip(BlockType t)
    {
        int n = (int)t;
        return t is BlockType.Glass or BlockType.Grass or BlockType.Leaves or BlockType.Wood or BlockType.Sand or BlockType.Stone
                   or BlockType.Stairs or BlockType.Gravel or BlockType.HalfRoof or BlockType.Roof or BlockType.Bark or BlockType.SandBrick
                   or BlockType.SandCobble or BlockType.GravelGrass or BlockType.AutumLeaves or BlockType.StoneCobble or BlockType.StoneBrick
                   or BlockType.Crate or BlockType.Lava or BlockType.Obsidian
               || n is >= 32 and <= 40 or >= 47 and <= 96 or >= 102 and <= 107 or >= 110 and <= 114;
    }

    public BlockType Type => type;

    /// <summary>None: the hand shows every kind as its own cube (icon models such as a door two blocks tall are framed for icons, not for the hand).</summary>
    public string? ModelPath => null;

    public override string ToString() => $"{category} {type}";

    /// <summary>The persisted kind number of a block; names are also stored-settings keys.</summary>
    public enum BlockType
    {
        Air = 0,
        Leaves = 1,
        Bark = 2,
        GrassPlant = 3,
        FlowerPlant = 4,
        Grass = 5,
        Sand = 6,
        Torch = 7,
        Fence = 8,
        Stone = 9,
        Glass = 10,
        Door = 11,
        Trapdoor = 12,
        Fairy = 13,
        Rainbow = 14,
        Stairs = 15,
        Ladder = 16,
        Poop = 17,
        HalfRoof = 18,
        Roof = 19,
        AutumLeaves = 20,
        SandBrick = 21,
        SandCobble = 22,
        Wood = 23,
        StoneCobble = 24,
        StoneBrick = 25,
        Crate = 26,
        DoorBlue = 27,
        DoorGreen = 28,
        DoorYellow = 29,
        DoorPink = 30,
        DoorPurple = 31,
        MetalSilver = 32,
        BrickSilver = 33,
        BaseSilver = 34,
        MetalPink = 35,
        BrickPink = 36,
        BasePink = 37,
        MetalRed = 38,
        BrickRed = 39,
        BaseRed = 40,
        Daffodil = 41,
        Wheat = 42,
        Daisy = 43,
        Bluebell = 44,
        Corn = 45,
        Rose = 46,
        MetalOrange = 47,
        BrickOrange = 48,
        BaseOrange = 49,
        MetalYellow = 50,
        BrickYellow = 51,
        BaseYellow = 52,
        MetalGreen = 53,
        BrickGreen = 54,
        BaseGreen = 55,
        MetalBlue = 56,
        BrickBlue = 57,
        BaseBlue = 58,
        MetalIndigo = 59,
        BrickIndigo = 60,
        BaseIndigo = 61,
        MetalPurple = 62,
        BrickPurple = 63,
        BasePurple = 64,
        MetalPeach = 65,
        BrickPeach = 66,
        BasePeach = 67,
        MetalBrown = 68,
        BrickBrown = 69,
        BaseBrown = 70,
        MulticolourHor = 71,
        MulticolourVer = 72,
        WoolBlack = 73,
        WoolRed = 74,
        WoolOrange = 75,
        WoolYellow = 76,
        WoolBlue = 77,
        CrosshatchWhite = 78,
        CrosshatchGreen = 79,
        CrosshatchBlue = 80,
        CrosshatchOrange = 81,
        CrosshatchBrown = 82,
        CrosshatchPurple = 83,
        CrosshatchPink = 84,
        CrosshatchJade = 85,
        CrosshatchRed = 86,
        CrosshatchBurgundy = 87,
        SparkleRed = 88,
        SparkleOrange = 89,
        SparkleYellow = 90,
        SparkleGreen = 91,
        SparkleBlue = 92,
        SparkleIndigo = 93,
        SparklePurple = 94,
        SparklePink = 95,
        SparkleBlack = 96,
        Seaweed = 97,
        SeaweedSeahorse = 98,
        SeaweedFish = 99,
        Water = 100,
        WallTorch = 101,
        GemGreen = 102,
        GemPurple = 103,
        GemWhite = 104,
        GemRed = 105,
        GemBlue = 106,
        GemOrange = 107,
        Lava = 108,
        Obsidian = 109,
        ScaleBlack = 110,
        ScaleRed = 111,
        ScaleBlue = 112,
        ScaleOrange = 113,
        ScaleGreen = 114,
        Gravel = 115,
        GravelGrass = 116,
        Teleport = 117,
        LavaSmoke = 118,
        RockyEarth = 119,
        Snow = 120,
        SnowGrass = 121,
        None = 122,
    }
}
