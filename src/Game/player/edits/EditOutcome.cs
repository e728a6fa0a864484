namespace WyvernForge;

/// <summary>What one press of undo or redo did.</summary>
public enum EditOutcome
{
    /// <summary>There was nothing to undo or redo.</summary>
    Nothing,

    /// <summary>The edit was undone or redone.</summary>
    Done,

    /// <summary>A cell of the edit has changed since; the edit was dropped.</summary>
    SkippedChanged,

    /// <summary>The edit lies inside a building under construction; the edit was dropped.</summary>
    SkippedConstruction,

    /// <summary>Redoing needs a block the supply does not have now; the edit waits.</summary>
    NoBlocks,
}
