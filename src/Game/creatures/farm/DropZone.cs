using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Where a dragged food is let go to feed the dragon.</summary>
public sealed class DropZone : Component, IDropHandler
{
    /// <summary>Feeds the dropped food (the feed menu sets it).</summary>
    public Action<FoodType>? Feed { get; set; }

    public void OnDrop(PointerEventData data)
    {
        if (DragHandler.itemBeingDragged is { } item) Feed?.Invoke(item.foodType);
    }
}
