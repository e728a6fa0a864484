namespace WyvernForge.Platform;

/// <summary>The drag ended (after any drop).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
