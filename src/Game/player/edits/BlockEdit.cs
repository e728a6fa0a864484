namespace WyvernForge;

/// <summary>
/// One of the player's own digs or placements: the cells it changed (one, or two when a block
/// went onto the cell above) and how many blocks of <see cref="kind"/> it took from the supply.
/// </summary>
public sealed class BlockEdit
{
    /// <summary>The kind placed (its supply pays for the edit), or the kind dug.</summary>
    public BlockObj.BlockType kind;

    /// <summary>
    /// On the undo list, the blocks the edit took from the supply (what undoing gives back, at most);
    /// on the redo list, the blocks undoing gave back (what redoing takes again).
    /// </summary>
    public int used;

    public bool dig;

    public List<CellChange> cells = new();
}
