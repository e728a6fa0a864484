using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The player's last digs and placements, to undo and redo. Undoing puts each cell back as it was
/// and gives the placed block back through the supply's refund rule (never above the kind's
/// maximum); redoing does the edit again and takes from the supply what undoing gave back, so an
/// undo and a redo together change nothing. An edit whose cells changed since, or that lies in a
/// building under construction, is dropped with the outcome saying so. A new edit clears the redo
/// list. The lists are written to the edits file after every change, like the chunks.
/// NOTE: main thread only.
/// </summary>
public sealed class EditHistory
{
    /// <summary>How many edits can be undone; older ones are forgotten.</summary>
    public const int Capacity = 64;

    public const string FileName = "edits.json";

    private EditHistoryData data = new();

    /// <summary>The world the edits were made in.</summary>
    public World? World { get; set; }

    /// <summary>The supply the blocks come from and go back to; none means nothing is counted.</summary>
    public IBlockSupply? Supply { get; set; }

    /// <summary>The catalogue entry of a kind, or null when the player has none.</summary>
    public Func<BlockObj.BlockType, IEquippedBlock?>? Entries { get; set; }

    /// <summary>True for a cell that belongs to a building under construction.</summary>
    public Func<WorldPos, bool>? InConstruction { get; set; }

    /// <summary>The edits file, or null when the history is not kept across runs.</summary>
    public string? FilePath { get; set; }

    public int UndoCount => data.undo.Count;

    public int RedoCount => data.redo.Count;

    /// <summary>The edit the next undo takes, or null.</summary>
    public BlockEdit? NextUndo => data.undo.Count > 0 ? data.undo[^1] : null;

    /// <summary>The edit the next redo takes, or null.</summary>
    public BlockEdit? NextRedo => data.redo.Count > 0 ? data.redo[^1] : null;

    /// <summary>How many blocks the last undo gave back or the last redo took.</summary>
    public int LastMoved { get; private set; }

    /// <summary>Adds a new edit (one that changed no cell is ignored) and clears the redo list.</summary>
    public void Record(BlockEdit edit)
    {
        if (edit.cells.Count == 0) return;
        data.undo.Add(edit);
        if (data.undo.Count > Capacity) data.undo.RemoveRange(0, data.undo.Count - Capacity);
        data.redo.Clear();
        Save();
    }

    /// <summary>Undoes the newest edit.</summary>
    public EditOutcome Undo()
    {
        LastMoved = 0;
        var edit = NextUndo;
        if (edit is null || World is null) return EditOutcome.Nothing;
        data.undo.RemoveAt(data.undo.Count - 1);
        var blocked = Check(edit, expectAfter: true);
        if (blocked != EditOutcome.Done)
        {
            Save();
            return blocked;
        }
        foreach (var c in Enumerable.Reverse(edit.cells)) World.RestoreFromUser(c.position, c.before.ToBlock());
        int back = 0;
        if (edit.used > 0 && Entries?.Invoke(edit.kind) is { } entry) back = BlockSupply.Refund(entry, edit.used, Supply);
        edit.used = back;
        LastMoved = back;
        data.redo.Add(edit);
        Save();
        return EditOutcome.Done;
    }

    /// <summary>Redoes the edit undone last.</summary>
    public EditOutcome Redo(ISettingsStore settings)
    {
        LastMoved = 0;
        var edit = NextRedo;
        if (edit is null || World is null) return EditOutcome.Nothing;
        var blocked = Check(edit, expectAfter: false);
        if (blocked != EditOutcome.Done)
        {
            data.redo.RemoveAt(data.redo.Count - 1);
            Save();
            return blocked;
        }
        IEquippedBlock? entry = null;
        if (edit.used > 0)
        {
            entry = Entries?.Invoke(edit.kind);
            // Never a free block: what undoing gave back must be there to take again.
            if (entry is null || entry.AmountOfBlocks < edit.used) return EditOutcome.NoBlocks;
        }
        data.redo.RemoveAt(data.redo.Count - 1);
        foreach (var c in edit.cells) World.RestoreFromUser(c.position, c.after.ToBlock());
        if (entry is not null)
            for (int i = 0; i < edit.used; i++) BlockSupply.UseOne(entry, Supply, settings);
        LastMoved = edit.used;
        data.undo.Add(edit);
        Save();
        return EditOutcome.Done;
    }

    private EditOutcome Check(BlockEdit edit, bool expectAfter)
    {
        if (InConstruction is { } inside && edit.cells.Any(c => inside(c.position))) return EditOutcome.SkippedConstruction;
        foreach (var c in edit.cells)
        {
            if (World!.GetChunk(c.position.x, c.position.y, c.position.z) is null) return EditOutcome.SkippedChanged;
            var expected = expectAfter ? c.after : c.before;
            if (!expected.Matches(World.GetBlock(c.position))) return EditOutcome.SkippedChanged;
        }
        return EditOutcome.Done;
    }

    /// <summary>Reads the edits file; a missing or unreadable one leaves the lists empty.</summary>
    public void Load()
    {
        data = new EditHistoryData();
        if (FilePath is null) return;
        if (SaveFileIO.TryRead(FilePath, "edits file", out EditHistoryData? read) != SaveFileRead.Ok || read is null) return;
        read.undo = (read.undo ?? []).Where(Valid).TakeLast(Capacity).ToList();
        read.redo = (read.redo ?? []).Where(Valid).TakeLast(Capacity).ToList();
        data = read;
    }

    private static bool Valid(BlockEdit? e) => e?.cells is { Count: > 0 } cells && cells.All(c => c?.before is not null && c.after is not null) && e.used >= 0;

    private void Save()
    {
        if (FilePath is null) return;
        SaveFileIO.TryWrite(FilePath, Json.Serialize(data, SaveRecordsJson.Compact), "edits file");
    }
}
