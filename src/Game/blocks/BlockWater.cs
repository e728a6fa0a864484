using System.Numerics;

namespace WyvernForge;

/// <summary>Water: only its surface is drawn, 0.2 below the top of the cell, into the water mesh (no collider).</summary>
public class BlockWater : Block
{
    /// <summary>Offset of the surface from the top of the cell.</summary>
    public float waterHeightMod = -0.2f;

    public override void SetBlockType() => blockType = BlockObj.BlockType.Water;

    public override bool IsSolid(Direction direction) => false;

    public override bool IsWater() => true;

    public override Tile TexturePosition(Direction direction) => AtlasStrip.Cell(0, 11, direction);

    /// <summary>The surface, unless a solid block lies directly on it; never a side or bottom face.</summary>
    public override MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData)
    {
        meshData.useRenderDataForCol = false;
        if (Covers(chunk.GetBlock(x, y + 1, z), Direction.down)) return meshData;
        return FaceDataUp(chunk, x, y, z, meshData);
    }

    public override MeshData FaceDataUp(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        float h = halfVoxSizeX;
        float s = y + h + waterHeightMod;
        meshData.AddQuad(new Vector3(x - h, s, z + h), new Vector3(x + h, s, z + h),
            new Vector3(x + h, s, z - h), new Vector3(x - h, s, z - h), FaceUVs(Direction.up));
        return meshData;
    }
}
