namespace WyvernForge.Platform;

/// <summary>A press began and ended over the element without becoming a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
