namespace WyvernForge;

/// <summary>The edits file: the player's edits that can be undone (oldest first) and those that can be redone (the last undone last).</summary>
public sealed class EditHistoryData
{
    public List<BlockEdit> undo = new();
    public List<BlockEdit> redo = new();
}
