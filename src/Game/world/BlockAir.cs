namespace WyvernForge;

/// <summary>An empty cell that still holds an object: draws nothing and hides nothing.</summary>
public class BlockAir : Block
{
    public override bool IsFlammable() => false;

    public override MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData) => meshData;

    public override bool IsSolid(Direction direction) => false;
}
