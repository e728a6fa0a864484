using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The tutorial's view of the player's controls in the game: the walking and look axes, the jump
/// press, a dig or placement that really changed the world, the kind in the first quick-bar slot
/// (as the player holds it once the inventory is closed) and getting off the dragon.
/// </summary>
public sealed class GameTutorialControls : ITutorialControls
{
    private readonly Engine engine;
    private bool placed, dug, dismounted;
    private int firstSlot;

    public GameTutorialControls(Engine engine, PlayerController player)
    {
        this.engine = engine;
        if (player.inputController is { } input)
        {
            input.BlockPlaced += () => placed = true;
            input.BlockDug += () => dug = true;
        }
        player.Dismounted += () => dismounted = true;
        firstSlot = LiveFirstSlot();
    }

    public float MoveHorizontal => engine.Controls.GetAxis(ControlNames.Horizontal);

    public float MoveVertical => engine.Controls.GetAxis(ControlNames.Vertical);

    public float LookSwipeX => engine.Controls.GetAxis(ControlNames.MouseX);

    public bool JumpPressed => engine.Controls.GetButtonDown(ControlNames.Jump);

    public bool PlacedBlock => placed;

    public bool DugBlock => dug;

    public int FirstQuickBarSlot
    {
        get
        {
            // A choice counts once the panel is closed and the block is in the hand.
            if (InventoryController.Instance is not { IsOpen: true }) firstSlot = LiveFirstSlot();
            return firstSlot;
        }
    }

    public bool Dismounted => dismounted;

    /// <summary>The kind in the first slot now, whether or not the panel is open; −1 for an empty slot.</summary>
    public static int LiveFirstSlot() =>
        InventoryController.Instance?.QuickBar.selectionButtons[0]?.CurrentBlock is { } entry ? (int)entry.type : -1;

    /// <summary>Forgets this frame's one-off events once the tutorial has looked at them.</summary>
    public void EndFrame()
    {
        placed = false;
        dug = false;
        dismounted = false;
    }
}
