namespace WyvernForge;

/// <summary>One cell an edit changed: where, what it held before and what the edit left there.</summary>
public sealed class CellChange
{
    public WorldPos position;
    public CellState before = new();
    public CellState after = new();
}
