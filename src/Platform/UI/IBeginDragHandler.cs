namespace WyvernForge.Platform;

/// <summary>A press that began over the element moved far enough to become a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
