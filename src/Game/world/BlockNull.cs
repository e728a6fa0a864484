namespace WyvernForge;

/// <summary>An invisible block that still hides its neighbours' faces.</summary>
public class BlockNull : Block
{
    public override MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData) => meshData;

    public override bool IsSolid(Direction direction) => true;
}
