using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The game state that lives next to the save layer, one per game context: the owned dragons,
/// whether food is being dragged, the live fences and fires, the fence links and roster last read or
/// written, who hears of a save file that could not be written, and who hears of a dragon let go.
/// </summary>
public sealed class GameState
{
    /// <summary>The owned-dragon list (the creature manager keeps it up to date).</summary>
    public List<Creature> ActiveCreatures { get; set; } = new();

    /// <summary>True while food is being dragged.</summary>
    public bool DraggingFood { get; set; }

    /// <summary>The food item under the pointer while it is dragged.</summary>
    public FoodItem? FoodBeingDragged { get; set; }

    /// <summary>Every live fence block, each cell once.</summary>
    public List<BlockFence> FenceList { get; } = new();

    /// <summary>A fence joined or left the live list, or took a new partner, since the fences file was last written or read.</summary>
    public bool FencesChanged { get; set; }

    /// <summary>Every live fire, oldest first.</summary>
    public List<BlockFire> FireList { get; } = new();

    public Fences Fences { get; set; } = new();

    public DragonData DragonData { get; set; } = new();

    // What Serialization.Use gave the save layer in place of the context's engine's services.
    internal DataFolder? GivenFiles { get; set; }
    internal ISettingsStore? GivenStore { get; set; }
    internal IResources? GivenResources { get; set; }

    /// <summary>Raised with a readable message when a save file could not be written (full or read-only disk).</summary>
    public event Action<string>? SaveFailed;

    internal void ReportSaveFailure(string message) => SaveFailed?.Invoke(message);

    internal void ClearSaveFailed() => SaveFailed = null;

    /// <summary>Raised with the record of a dragon let go for good, so the inventory can lock its button.</summary>
    public event Action<Creature>? DragonReleased;

    internal void ReportDragonReleased(Creature released) => DragonReleased?.Invoke(released);
}
