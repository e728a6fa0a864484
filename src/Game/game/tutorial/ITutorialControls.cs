namespace WyvernForge;

/// <summary>What the player did with the controls this frame, as the tutorial's steps wait on it.</summary>
public interface ITutorialControls
{
    /// <summary>The movement joystick's sideways axis, −1 … 1.</summary>
    float MoveHorizontal { get; }

    /// <summary>The movement joystick's forward axis, −1 … 1.</summary>
    float MoveVertical { get; }

    /// <summary>This frame's sideways look swipe; negative is to the left.</summary>
    float LookSwipeX { get; }

    bool JumpPressed { get; }

    /// <summary>The place control was pressed while a block could be placed within reach.</summary>
    bool PlacedBlock { get; }

    /// <summary>The dig control was pressed while a block was within digging reach.</summary>
    bool DugBlock { get; }

    /// <summary>The value held in the first quick-bar slot; a change means the player chose a block.</summary>
    int FirstQuickBarSlot { get; }

    /// <summary>The player got off the dragon after the flying course.</summary>
    bool Dismounted { get; }
}
