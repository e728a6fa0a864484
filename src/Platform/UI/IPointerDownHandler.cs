namespace WyvernForge.Platform;

/// <summary>A press began over the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
