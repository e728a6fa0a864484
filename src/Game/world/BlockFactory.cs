/*
 * Turns a saved or chosen kind number into a fresh block object, so a caller such as
 * Block.GetBlock needs no knowledge of the concrete classes. Create first tries the numbered
 * colour families, where the atlas start cell is worked out from the number, with Family supplying
 * class, column and row for the largest group. Numbers that no family claims go on to a second
 * switch with one class per named kind. No state is kept between calls.
 */
namespace WyvernForge;

/// <summary>Kind number → a new block object of that kind; unknown numbers, Teleport and None give air.</summary>
internal static class BlockFactory
{
    /// <summary>
    /// The result's blockType is not assigned here; SetBlockType has to run on the new object
    /// before its number is read.
    /// </summary>
    public static Block Create(BlockObj.BlockType type)
    {
        int n = (int)type;
        switch (n)
        {
            // Numbers 41 to 46 lie inside this range but Family returns null for them, so the
            // pattern fails and they reach the named kinds below.
            case >= 32 and <= 70 when Family(n) is var (cls, sx, sy):
                return cls switch
                {
                    0 => new BlockMetal(sx, sy),
                    1 => new BlockBrick(sx, sy),
                    _ => new BlockBase(sx, sy),
                };
            // 71 and 72 break the three-class cycle: carried on, Family's rule would make them
            // metal and brick, so they are spelled out.
            case 71: return new BlockBrick(12, 15);
            case 72: return new BlockBase(12, 16);
            // The row arithmetic here must stay the inverse of BlockBase.GetBlockType, which
            // recovers the number from the start cell: 75 gives column 24, row 14, and that cell
            // maps back to 75.
            case >= 73 and <= 77: return new BlockBase(24, 12 + (n - 73));
            case >= 78 and <= 87: return new BlockBase(30, 9 + (n - 78));
            case >= 88 and <= 96: return new BlockSparkle(36, n - 88);
            // Gems and scales share column 42: gems start at rows 0 to 5, scales at rows 8 to 12.
            case >= 102 and <= 107: return new BlockGem(42, n - 102);
            case >= 110 and <= 114: return new BlockScale(42, 8 + (n - 110));
        }
        return type switch
        {
            BlockObj.BlockType.Leaves => new BlockLeaves(),
            BlockObj.BlockType.Bark => new BlockBark(),
            BlockObj.BlockType.GrassPlant => new BlockCrabGrass(),
            BlockObj.BlockType.FlowerPlant => new BlockFlower(),
            BlockObj.BlockType.Grass => new BlockGrass(),
            BlockObj.BlockType.Sand => new BlockSand(),
            BlockObj.BlockType.Torch => new BlockTorch(),
            BlockObj.BlockType.Fence => new BlockFence(),
            BlockObj.BlockType.Stone or BlockObj.BlockType.Snow => new BlockSnow(),
            BlockObj.BlockType.Glass => new BlockGlass(),
            BlockObj.BlockType.Door => new BlockDoor(),
            BlockObj.BlockType.Trapdoor => new BlockTrapdoor(),
            BlockObj.BlockType.Fairy => new BlockFairyFlower(),
            BlockObj.BlockType.Rainbow => new BlockRainbow(),
            BlockObj.BlockType.Stairs => new BlockStairs(),
            BlockObj.BlockType.Ladder => new BlockLadder(),
            BlockObj.BlockType.Poop => new BlockPoop(),
            BlockObj.BlockType.HalfRoof => new BlockHalfRoof(),
            BlockObj.BlockType.Roof => new BlockRoof(),
            BlockObj.BlockType.AutumLeaves => new BlockAutumLeaves(),
            BlockObj.BlockType.SandBrick => new BlockSandBrick(),
            BlockObj.BlockType.SandCobble => new BlockSandCobble(),
            BlockObj.BlockType.Wood => new BlockWood(),
            BlockObj.BlockType.StoneCobble => new BlockStoneCobble(),
            BlockObj.BlockType.StoneBrick => new BlockStoneBrick(),
            BlockObj.BlockType.Crate => new BlockCrate(),
            BlockObj.BlockType.DoorBlue => new BlockDoorBlue(),
            BlockObj.BlockType.DoorGreen => new BlockDoorGreen(),
            BlockObj.BlockType.DoorYellow => new BlockDoorYellow(),
            BlockObj.BlockType.DoorPink => new BlockDoorPink(),
            BlockObj.BlockType.DoorPurple => new BlockDoorPurple(),
            BlockObj.BlockType.Daffodil => new BlockDaffodil(),
            BlockObj.BlockType.Wheat => new BlockWheat(),
            BlockObj.BlockType.Daisy => new BlockDaisy(),
            BlockObj.BlockType.Bluebell => new BlockBluebell(),
            BlockObj.BlockType.Corn => new BlockCorn(),
            BlockObj.BlockType.Rose => new BlockRose(),
            BlockObj.BlockType.Seaweed => new BlockSeaweed(),
            BlockObj.BlockType.SeaweedSeahorse => new BlockSeaweedSeahorse(),
            BlockObj.BlockType.SeaweedFish => new BlockSeaweedFish(),
            BlockObj.BlockType.Water => new BlockWater(),
            BlockObj.BlockType.WallTorch => new BlockTorchWall(),
            BlockObj.BlockType.Lava => new BlockLava(),
            BlockObj.BlockType.Obsidian => new BlockObsidian(),
            BlockObj.BlockType.Gravel => new BlockGravel(),
            BlockObj.BlockType.GravelGrass => new BlockGravelGrass(),
            BlockObj.BlockType.LavaSmoke => new BlockLavaSmoke(),
            BlockObj.BlockType.RockyEarth => new BlockRockyEarth(),
            BlockObj.BlockType.SnowGrass => new BlockSnowGrass(),
            _ => new BlockAir(),
        };
    }

    // The metal, brick and base colours: silver … green in column 6 (numbers 32–40, 47–55), blue … brown in column 12 (56–70).
    private static (int Class, int StartX, int StartY)? Family(int n)
    {
        // Closes the gap at 41 to 46 so that i runs unbroken from 0 to 32: 40 gives 8 and 47 gives
        // 9.
        int i = n switch
        {
            >= 32 and <= 40 => n - 32,
            >= 47 and <= 55 => n - 47 + 9,
            >= 56 and <= 70 => n - 56 + 18,
            _ => -1,
        };
        if (i < 0) return null;
        // The remainder picks metal, brick or base in turn, while rows start at 1 in column 6 and
        // at 0 in column 12. For example, 49 gives i = 11, so class 2 at (6, 12), and 56 gives i =
        // 18, so class 0 at (12, 0).
        return i < 18 ? (i % 3, 6, i + 1) : (i % 3, 12, i - 18);
    }
}
