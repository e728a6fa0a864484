using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The dragon tab's parts of the panel, for the dragon tab to fill.</summary>
public sealed class InventoryDragonTabParts
{
    public Transform? dragonHolder;
    public SceneObject? dragonHint;
    public Image? dragonTabPicture;
}
