namespace WyvernForge;

/// <summary>
/// The pure part of a rebuild: reads a chunk's cells (and the border cells of its loaded
/// neighbours) and appends every block's faces to the mesh data of its group. Touches no scene
/// object except through the blocks' own face operations (effect plants).
/// Kinds that keep the base <see cref="Block.BlockData"/> get its neighbour test run here inline
/// on the raw arrays, with the same answers; every face still goes through the kind's own face
/// operation, so a kind that overrides one face builder changes only that face.
/// </summary>
public static class ChunkMesher
{
    private const int SX = Chunk.chunkSizeX, SY = Chunk.chunkSizeY, SZ = Chunk.chunkSizeZ;
    private const int StrideX = SY * SZ, StrideY = SZ;

    /// <summary>Where a spread rebuild stands: the next column and cell to visit.</summary>
    public struct Cursor
    {
        public int x, z, y;
        public bool done;
    }

    /// <summary>The whole chunk in one call.</summary>
    public static void Build(Chunk chunk, ChunkMeshes output)
    {
        var c = default(Cursor);
        Step(chunk, output, ref c, int.MaxValue);
    }

    /// <summary>
    /// Meshes cells from the cursor on until <paramref name="budget"/> non-empty cells are done or
    /// the chunk ends. Returns true when the chunk is finished.
    /// </summary>
    public static bool Step(Chunk chunk, ChunkMeshes output, ref Cursor cursor, int budget)
    {
        if (cursor.done) return true;
        var blocks = chunk.blocks;
        var heights = chunk.BlockHeights;
        // Resolved on every step: a neighbour may load or unload between the frames of a spread rebuild.
        var north = chunk.Neighbour(Block.Direction.north)?.blocks;
        var east = chunk.Neighbour(Block.Direction.east)?.blocks;
        var south = chunk.Neighbour(Block.Direction.south)?.blocks;
        var west = chunk.Neighbour(Block.Direction.west)?.blocks;
        var above = chunk.Neighbour(Block.Direction.up)?.blocks;
        int count = 0;
        for (int x = cursor.x; x < SX; x++)
        {
            for (int z = x == cursor.x ? cursor.z : 0; z < SZ; z++)
            {
                int top = Math.Min(heights[x, z], SY - 1);
                int yStart = x == cursor.x && z == cursor.z ? cursor.y : 0;
                for (int y = yStart; y <= top; y++)
                {
                    int idx = (x * SY + y) * SZ + z;
                    var b = blocks[idx];
                    if (b is null) continue;
                    if (count == budget)
                    {
                        cursor.x = x;
                        cursor.z = z;
                        cursor.y = y;
                        return false;
                    }
                    count++;
                    int t = b.Traits;
                    if ((t & Block.TraitDrawsNothing) != 0) continue;
                    MeshData md;
                    if ((t & Block.TraitWater) != 0)
                    {
                        md = output.water;
                        output.hasWater = true;
                    }
                    else if ((t & Block.TraitTransparent) == 0)
                    {
                        md = output.opaque;
                    }
                    else if ((t & Block.TraitCollide) != 0)
                    {
                        md = output.transparent;
                        output.hasTransparency = true;
                    }
                    else
                    {
                        md = output.noWalk;
                        output.hasNoWalkTransparency = true;
                    }

                    if ((t & Block.TraitBaseBlockData) == 0)
                    {
                        b.BlockData(chunk, x, y, z, md);
                        continue;
                    }

                    md.useRenderDataForCol = true;
                    var n = y + 1 < SY ? blocks[idx + StrideY] : above?[(x * SY) * SZ + z];
                    if (!Covers(n, Block.Direction.down)) b.FaceDataUp(chunk, x, y, z, md);
                    if (y == 0) continue;
                    if (!Covers(blocks[idx - StrideY], Block.Direction.up)) b.FaceDataDown(chunk, x, y, z, md);
                    n = z + 1 < SZ ? blocks[idx + 1] : north?[(x * SY + y) * SZ];
                    if (!Covers(n, Block.Direction.south)) b.FaceDataNorth(chunk, x, y, z, md);
                    n = x + 1 < SX ? blocks[idx + StrideX] : east?[y * SZ + z];
                    if (!Covers(n, Block.Direction.west)) b.FaceDataEast(chunk, x, y, z, md);
                    n = z > 0 ? blocks[idx - 1] : south?[(x * SY + y) * SZ + SZ - 1];
                    if (!Covers(n, Block.Direction.north)) b.FaceDataSouth(chunk, x, y, z, md);
                    n = x > 0 ? blocks[idx - StrideX] : west?[((SX - 1) * SY + y) * SZ + z];
                    if (!Covers(n, Block.Direction.east)) b.FaceDataWest(chunk, x, y, z, md);
                }
            }
        }
        cursor.done = true;
        return true;
    }

    private static bool Covers(Block? neighbour, Block.Direction side) => neighbour is not null && neighbour.SolidToward(side);
}
