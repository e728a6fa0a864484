namespace WyvernForge;

/// <summary>
/// How a user edit lands in an occupied cell: digging and water replace, plants give way, the
/// same kind is refused, and any other block goes on top of the target.
/// </summary>
internal static class PlacementRules
{
    public static void Apply(Chunk chunk, int x, int y, int z, Block block, bool isBuilding)
    {
        var blocks = chunk.blocks;
        int i = Chunk.Index(x, y, z);
        var old = blocks[i];
        if (old is null || isBuilding)
        {
            blocks[i] = block;
            chunk.updateFromUser = true;
            return;
        }

        var player = WorldHooks.Current.Placement;
        int waterHeight = (int)TerrainGen.waterHeight;
        int worldY = chunk.worldPos.y + y;
        // A fire's cell takes whatever replaces it: air or water when it burns out, any edit over it.
        if (block is BlockAir || old.IsWater() || old is BlockAir || old.isFire || block.isFire || worldY == waterHeight)
        {
            if (!block.isFire)
            {
                old.OnDestroy();
                blocks[i] = null;
                if (worldY >= waterHeight && player is not null) player.isAirBlock = true;
            }
            blocks[i] = block;
            chunk.updateFromUser = true;
            return;
        }

        if (old.IsGrass())
        {
            if (SameKind(old, block))
            {
                if (player is not null) player.isSameBlock = true;
                return;
            }
            old.OnDestroy();
            blocks[i] = block;
            chunk.RaiseHeights(x, y, z);
            chunk.updateFromUser = true;
            return;
        }

        if (!Chunk.InRangeY(y + 1))
        {
            chunk.updateFromUser = true;
            return;
        }
        int above = Chunk.Index(x, y + 1, z);
        var upper = blocks[above];
        if (upper is not null && player is not null && KindOf(upper) == player.EquippedType)
        {
            player.isSameBlock = true;
            return;
        }
        // The cell above is overwritten; its own objects go with it.
        upper?.OnDestroy();
        blocks[above] = block;
        chunk.RaiseHeights(x, y + 1, z);
        chunk.updateFromUser = true;
    }

    // A block's kind number is only set once SetBlockType has run; compare the kinds, not whatever
    // two fresh objects happen to hold (both Air), which would refuse every placement onto a plant.
    private static bool SameKind(Block a, Block b) => KindOf(a) == KindOf(b);

    private static BlockObj.BlockType KindOf(Block b)
    {
        if (!b.IsShared) b.SetBlockType();
        return b.blockType;
    }
}
