namespace WyvernForge.Platform;

/// <summary>A drag ended over the element; the source is PointerEventData.PointerDrag.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData data);
}
