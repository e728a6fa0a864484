namespace WyvernForge;

/// <summary>The contents of one chunk file: the chunk's changed blocks.</summary>
public sealed class WorldData
{
    public List<Voxel> voxels = new();
}
