using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Runs the world's per-chunk paths once on a throwaway chunk (generation, meshing, the save
/// file's write and read), so that their code is compiled before the first world frame needs it.
/// Touches nothing shared: the chunk belongs to no world or scene, it keeps only the kinds drawn
/// as plain cubes (others may make scene objects when meshed), and nothing is written to disk.
/// NOTE: safe on a background thread while the main thread starts up.
/// </summary>
public static class WorldWarmUp
{
    /// <summary>Returns the throwaway chunk's meshes, for the renderer to warm its own path on.</summary>
    public static ChunkMeshes Run()
    {
        var chunk = new Chunk { worldPos = new WorldPos(-4990, 0, 3010) };
        new TerrainGen(new SystemRandomSource(11)).ChunkGen(chunk);
        chunk.SetBlocksUnmodified();
        var blocks = chunk.blocks;
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i] is { } b && (b.Traits & Block.TraitBaseBlockData) == 0) blocks[i] = null;
        var meshes = new ChunkMeshes();
        ChunkMesher.Build(chunk, meshes);
        var data = new WorldData { voxels = [new Voxel { worldPos = new WorldPos(1, 2, 3), block = new BlockRecord { blockType = BlockObj.BlockType.Sand, changed = true }, id = (int)BlockObj.BlockType.Sand }] };
        Json.TryDeserialize(SaveData.WorldJson(data), out WorldData? _, out _, SaveRecordsJson.Compact);
        return meshes;
    }
}
