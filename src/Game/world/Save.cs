namespace WyvernForge;

/// <summary>
/// One chunk's changed blocks, collected for writing: generated blocks are left out and a
/// burning block is recorded as air, so fire never comes back from a file.
/// </summary>
public sealed class Save
{
    public readonly Dictionary<WorldPos, Block> blocks = new();
    public readonly Dictionary<WorldPos, Creature> creatures = new();
    public readonly WorldData worldData = new();

    /// <summary>Never filled; the roster is written through the dragons file.</summary>
    public readonly List<DragonData> dragonDatas = new();

    public Save(Chunk chunk, bool collectFences = false)
    {
        SaveData.fences.fenceDatas ??= new List<FenceData>();
        for (int x = 0; x < Chunk.chunkSizeX; x++)
            for (int y = 0; y < Chunk.chunkSizeY; y++)
                for (int z = 0; z < Chunk.chunkSizeZ; z++)
                {
                    var b = chunk.blocks[Chunk.Index(x, y, z)];
                    if (b is null || !b.changed) continue;
                    var pos = new WorldPos(x, y, z);
                    if (b.isFire)
                    {
                        var air = new BlockAir();
                        air.SetBlockType();
                        blocks[pos] = air;
                        worldData.voxels.Add(new Voxel { worldPos = pos, block = BlockRecord.Of(air), id = 0 });
                        continue;
                    }
                    blocks[pos] = b;
                    b.SetBlockType();
                    worldData.voxels.Add(new Voxel
                    {
                        worldPos = pos,
                        block = BlockRecord.Of(b),
                        id = (int)b.blockType,
                        yRotation = b.GetYRotation(),
                        angleX = b.GetAngleX(),
                        angleY = b.GetAngleY(),
                        angleZ = b.GetAngleZ(),
                        angleW = b.GetAngleW(),
                    });
                }
        if (collectFences) SaveData.RebuildFences();
    }
}
