namespace WyvernForge;

/// <summary>Lights a flammable block under the dragon's breath.</summary>
public sealed class FireBlocks : IFireBlocks
{
    public Block CreateFire(Block burning) => new BlockFire(burning);
}
