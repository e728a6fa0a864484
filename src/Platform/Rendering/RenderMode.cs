namespace WyvernForge.Platform;

/// <summary>How a material draws: the renderer sorts passes by this.</summary>
public enum RenderMode
{
    Opaque,
    /// <summary>Alpha-tested (plants, leaves): either drawn or not per pixel.</summary>
    Cutout,
    /// <summary>Blended, drawn after the opaque world.</summary>
    Transparent,
    /// <summary>Blended water, drawn after the other transparent kinds.</summary>
    Water,
}
