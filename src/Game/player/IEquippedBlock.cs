namespace WyvernForge;

/// <summary>The catalogue entry held in the selected quick-bar slot, as placing uses it.</summary>
public interface IEquippedBlock
{
    BlockObj.BlockType Type { get; }

    /// <summary>Blocks of this kind the player has left.</summary>
    int AmountOfBlocks { get; set; }

    /// <summary>The most of this kind the supply holds.</summary>
    int MaxAmount();

    /// <summary>A new block of this kind to place.</summary>
    Block GetEquippedBlock();

    /// <summary>Resource path of the model shown in the hand, or null.</summary>
    string? ModelPath { get; }
}
