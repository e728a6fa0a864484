namespace WyvernForge.Platform;

/// <summary>One graphic in drawing order (back to front) with what its ancestors impose on it.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, UiRect? Clip, bool BlocksRaycasts, int CanvasIndex);
