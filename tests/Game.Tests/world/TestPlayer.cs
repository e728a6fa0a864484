/*
 * Keeps placement state in plain properties, so tests can preset flags and see edits clear them.
 */
namespace WyvernForge.Tests;

public sealed class TestPlayer : IPlacementContext
{
    public float Heading { get; set; }
    public BlockObj.BlockType EquippedType { get; set; } = BlockObj.BlockType.None;
    public bool isAirBlock { get; set; }
    public bool isSameBlock { get; set; }
}
