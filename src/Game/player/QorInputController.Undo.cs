using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class QorInputController
{
    public const string NothingToUndo = "Nothing to undo";
    public const string NothingToRedo = "Nothing to redo";
    public const string ChangedSince = "Skipped: that block has changed since";
    public const string InsideConstruction = "Skipped: that block belongs to a building under construction";

    /// <summary>The player's own edits, to undo and redo; none means edits are not remembered.</summary>
    public EditHistory? Edits { get; set; }

    /// <summary>Shows the short line that says what undo or redo did; none shows nothing.</summary>
    public IShortNotice? Notice { get; set; }

    private void UndoAction()
    {
        if (Edits is null) return;
        var kind = Edits.NextUndo?.kind;
        var outcome = Edits.Undo();
        Notice?.Show(UndoText(outcome, kind, Edits.LastMoved, redo: false));
    }

    private void RedoAction()
    {
        if (Edits is null) return;
        var kind = Edits.NextRedo?.kind;
        var outcome = Edits.Redo(Engine.Settings);
        Notice?.Show(UndoText(outcome, kind, Edits.LastMoved, redo: true));
    }

    /// <summary>The notice after an undo or a redo: what happened, and the blocks that moved through the supply.</summary>
    public static string UndoText(EditOutcome outcome, BlockObj.BlockType? kind, int moved, bool redo)
    {
        string name = kind is { } k ? KindName(k) : "";
        return outcome switch
        {
            EditOutcome.Nothing => redo ? NothingToRedo : NothingToUndo,
            EditOutcome.SkippedChanged => ChangedSince,
            EditOutcome.SkippedConstruction => InsideConstruction,
            EditOutcome.NoBlocks => $"No {name} left to redo with",
            _ when moved > 0 => string.Format(CultureInfo.InvariantCulture, redo ? "Redone: {0} {1} used" : "Undone: {0} {1} back", moved, name),
            _ => redo ? "Redone" : "Undone",
        };
    }

    /// <summary>The kind as a player reads it.</summary>
    public static string KindName(BlockObj.BlockType kind) => BlockNames.Of(kind);
}
