namespace WyvernForge.Platform;

/// <summary>How much of an image shows: all of it, or a part growing from the left or from the bottom.</summary>
public enum ImageFill { Full, Horizontal, Vertical }
