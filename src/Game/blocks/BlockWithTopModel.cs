namespace WyvernForge;

/// <summary>A model block whose model appears only once its top face is drawn, that is while nothing solid sits on it.</summary>
public abstract class BlockWithTopModel : BlockWithModel
{
    // BlockData stays the base one so the mesher keeps its inline neighbour test for these kinds.
    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        MakeModel(chunk, x, y, z);
        return base.FaceDataUp(chunk, x, y, z, meshData);
    }
}
