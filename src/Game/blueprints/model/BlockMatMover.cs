using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One ghost block of a building: the kind of real block that belongs in its cell, its flags, and
/// whether it is shown. The building's <see cref="BlueprintGhostMesh"/> draws every shown ghost in
/// one mesh, so hiding a ghost is a flag, not an object change.
/// </summary>
public sealed class BlockMatMover : Component
{
    public BlockObj.BlockType blockType;
    public bool isTransparent;
    public bool isCompleted;
    public bool cornerCheck;
    public bool waterCheck;
    public bool ignoreTap;

    /// <summary>The kind drawn (the same as <see cref="blockType"/>).</summary>
    public BlockObj.BlockType currentType;

    /// <summary>The ghost's cell in its template.</summary>
    public Vector3Int templateCell;

    private bool shown = true;

    /// <summary>False while hidden (built, or above the bottom layer while placing).</summary>
    public bool Shown
    {
        get => shown;
        set
        {
            if (shown == value) return;
            shown = value;
            GetComponentInParentMesh()?.MarkDirty();
        }
    }

    /// <summary>The ghost's turn in degrees about the vertical axis within its building.</summary>
    public float LocalYaw => BlueprintText.YawOf(Transform.LocalRotation);

    /// <summary>The cell the ghost fills in the world.</summary>
    public Vector3Int WorldCell => BlueprintGrid.CellOf(Transform.Position);

    public void Setup(BlueprintGhost g)
    {
        blockType = g.BlockType;
        currentType = g.BlockType;
        isTransparent = g.IsTransparent;
        isCompleted = g.IsCompleted;
        cornerCheck = g.CornerCheck;
        waterCheck = g.WaterCheck;
        ignoreTap = g.IgnoreTap;
        templateCell = g.Cell;
    }

    private BlueprintGhostMesh? GetComponentInParentMesh() => Transform.Parent?.SceneObject.GetComponent<BlueprintGhostMesh>();
}
