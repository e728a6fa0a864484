namespace WyvernForge.Platform;

/// <summary>The drag moved; also marks the element as a drag source.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
