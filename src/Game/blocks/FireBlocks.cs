namespace WyvernForge;

/// <summary>Lights a flammable block under the dragon's breath.</summary>
public sealed class FireBlocks : IFireBlocks
{
    public Block CreateFire(Block burning)
    {
        if (!burning.IsShared) burning.SetBlockType();
        Platform.Log.Info($"The dragon's breath set {burning.blockType} alight.");
        return new BlockFire(burning) { LitByBreath = true };
    }
}
