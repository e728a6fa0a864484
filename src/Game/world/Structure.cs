namespace WyvernForge;

/// <summary>
/// A small ready-made block structure that the generator stamps (trees, grass tufts, seaweed).
/// Cell (x, y, z) is <c>voxels[x + width × (y + z × height)]</c>; a null slot is empty.
/// </summary>
public sealed class Structure
{
    public string name = "";
    public int width = 5;
    public int height = 5;
    public int depth = 5;

    /// <summary>The kind to place in each cell, or null for an empty slot (air, only into empty cells).</summary>
    public BlockObj.BlockType?[] voxels = [];

    public int CalcIndex(int x, int y, int z) => x + width * (y + z * height);

    public BlockObj.BlockType? Get(int x, int y, int z) => voxels[CalcIndex(x, y, z)];
}
