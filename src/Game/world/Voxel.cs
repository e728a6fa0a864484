namespace WyvernForge;

/// <summary>One changed cell of a chunk file; <see cref="id"/> is the authoritative kind.</summary>
public sealed class Voxel
{
    /// <summary>The cell inside the chunk (0–9, 0–69, 0–9).</summary>
    public WorldPos worldPos;

    public BlockRecord block = new();

    /// <summary>Unused in chunk files; written as null (readers ignore it).</summary>
    public FenceRecord? targetFence;

    public int id;
    public int yRotation;
    public float angleX;
    public float angleY;
    public float angleZ;
    public float angleW = 1f;
}
