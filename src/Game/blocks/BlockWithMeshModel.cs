namespace WyvernForge;

/// <summary>A model block whose model appears whenever the block is meshed, whatever covers it.</summary>
public abstract class BlockWithMeshModel : BlockWithModel
{
    public override MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData)
    {
        OpenFaces(chunk, x, y, z, meshData);
        MakeModel(chunk, x, y, z);
        return meshData;
    }
}
