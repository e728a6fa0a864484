namespace WyvernForge.Platform;

/// <summary>Fades and gates a whole subtree: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes the pointer (it passes to what lies behind).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
