using System.Numerics;

namespace WyvernForge;

/// <summary>
/// Two crossed picture planes through the cell centre, a plus sign seen from above; each plane is
/// drawn from both sides by two quads of opposite winding. The half size spans the height too.
/// </summary>
internal static class PlantGeometry
{
    public static MeshData North(Block b, float h, int x, int y, int z, MeshData m)
    {
        m.AddQuad(new(x + h, y - h, z), new(x + h, y + h, z), new(x - h, y + h, z), new(x - h, y - h, z), b.FaceUVs(Block.Direction.north));
        return m;
    }

    public static MeshData East(Block b, float h, int x, int y, int z, MeshData m)
    {
        m.AddQuad(new(x, y - h, z - h), new(x, y + h, z - h), new(x, y + h, z + h), new(x, y - h, z + h), b.FaceUVs(Block.Direction.east));
        return m;
    }

    public static MeshData South(Block b, float h, int x, int y, int z, MeshData m)
    {
        m.AddQuad(new(x - h, y - h, z), new(x - h, y + h, z), new(x + h, y + h, z), new(x + h, y - h, z), b.FaceUVs(Block.Direction.south));
        return m;
    }

    public static MeshData West(Block b, float h, int x, int y, int z, MeshData m)
    {
        m.AddQuad(new(x, y - h, z + h), new(x, y + h, z + h), new(x, y + h, z - h), new(x, y - h, z - h), b.FaceUVs(Block.Direction.west));
        return m;
    }
}
