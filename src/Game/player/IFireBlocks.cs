namespace WyvernForge;

/// <summary>Makes the burning block that replaces a flammable one under a dragon's breath.</summary>
public interface IFireBlocks
{
    Block CreateFire(Block burning);
}
