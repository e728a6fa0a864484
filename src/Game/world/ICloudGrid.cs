namespace WyvernForge;

/// <summary>A cloud's own block grid, meshed like a chunk but never continuing into the world.</summary>
public interface ICloudGrid
{
    /// <summary>The block at a cell of the grid, or null for an empty or outside cell.</summary>
    Block? GetBlock(int x, int y, int z);
}
