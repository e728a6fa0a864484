using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The tab pictures: Basic, Special, Flower and House show catalogue entries 1, 6, 10 and 13; the dragon tab shows dragon kind 0.</summary>
public sealed class InventoryBlockImages : Component
{
    public static readonly int[] EntryOfTab = [1, 6, 10, 13];

    /// <summary>Basic, Special, Flower, House, dragons, news.</summary>
    public Image?[] pictures = new Image?[6];

    protected override void Start()
    {
        foreach (var p in pictures) p?.SceneObject.SetActive(true);
        var inventory = InventoryController.Instance;
        if (inventory is null) return;
        for (int tab = 0; tab < EntryOfTab.Length; tab++)
            if (pictures[tab] is { } picture)
            {
                picture.Color = Color.White;
                inventory.GetBlockRender(picture, EntryOfTab[tab]);
            }
        if (pictures[4] is { } dragons) inventory.DragonTab?.DrawTabPicture(dragons);
    }
}
