using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Drags a food icon with the mouse: one drag at a time (a second one is ignored), the icon follows
/// the pointer at 1.5 × over everything, and goes back to its place when let go.
/// </summary>
public sealed class DragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragScale = 1.5f;

    /// <summary>The food being dragged, or none.</summary>
    public static FoodItem? itemBeingDragged
    {
        get => GameContext.Current.State.FoodBeingDragged;
        set => GameContext.Current.State.FoodBeingDragged = value;
    }

    public FoodItem? foodItem;
    /// <summary>The drop zone's picture, shown while a food is dragged.</summary>
    public Image? dropZoneImage;
    /// <summary>A layer above the list to drag over.</summary>
    public Transform? newParent;

    private Transform? startParent;
    private Vector2 startPosition;
    private bool dragging;

    public bool IsDragging => dragging;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Serialization.DraggingFood) return;
        Serialization.DraggingFood = true;
        dragging = true;
        itemBeingDragged = foodItem;
        var rt = GetComponent<RectTransform>();
        startParent = Transform.Parent;
        startPosition = rt?.AnchoredPosition ?? Vector2.Zero;
        dropZoneImage?.SceneObject.SetActive(true);
        if (GetComponent<Image>() is { } img) img.RaycastTarget = false;
        if (newParent is not null) Transform.SetParent(newParent, false);
        Transform.LocalScale = new Vector3(DragScale);
        Follow(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (dragging) Follow(data);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (dragging) StoppedDragging();
    }

    /// <summary>Puts the icon back where it was and ends the drag.</summary>
    public void StoppedDragging()
    {
        if (!dragging) return;
        dragging = false;
        if (startParent is not null) Transform.SetParent(startParent, false);
        Transform.LocalScale = Vector3.One;
        if (GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = startPosition;
        dropZoneImage?.SceneObject.SetActive(false);
        if (GetComponent<Image>() is { } img) img.RaycastTarget = true;
        itemBeingDragged = null;
        Serialization.DraggingFood = false;
    }

    private void Follow(PointerEventData data)
    {
        if (GetComponent<RectTransform>() is not { } rt || rt.ParentRect is not { } parent) return;
        var local = parent.ScreenToLocal(data.Position);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = local - parent.Rect.Position;
    }
}
