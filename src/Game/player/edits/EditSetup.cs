namespace WyvernForge;

/// <summary>
/// Undo and redo on the game screen: the player's edit history over the scene's world, kept in the
/// world's edits file, paying through the block supply with the inventory's entries, and the short
/// notice that says what each press did; and picking the aimed-at block into the quick bar.
/// </summary>
public static class EditSetup
{
    public static EditHistory Build(GameContext game)
    {
        var world = game.World.World;
        var edits = new EditHistory
        {
            World = world,
            Supply = BlockSupply.Instance,
            Entries = kind => InventoryController.Instance?.blockObjs.FirstOrDefault(e => e.type == kind),
            FilePath = Serialization.SaveLocation(world.worldName) + EditHistory.FileName,
            InConstruction = ConstructionCheck(game.Hooks),
        };
        edits.Load();
        if (game.Player.Player.inputController is { } input)
        {
            input.Edits = edits;
            input.Notice = ShortNotice.Build(game.Engine);
            input.Pick = game.Inventory.Inventory.PickBlock;
        }
        return edits;
    }

    /// <summary>Asks the buildings at each undo (they are set up after the history), so a construction begun later counts.</summary>
    public static Func<WorldPos, bool> ConstructionCheck(WorldHooks hooks) => cell => hooks.Blueprints?.InConstruction(cell) == true;
}
