namespace WyvernForge.Platform;

/// <summary>A control that calls <see cref="OnClick"/> when pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <summary>Clicks as if pressed (scripts and tests).</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
