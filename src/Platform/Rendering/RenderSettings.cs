namespace WyvernForge.Platform;

/// <summary>Scene-wide lighting and fog.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.6f, 0.6f, 0.6f);

    /// <summary>Multiplies <see cref="AmbientLight"/>: the sky sets the brightness, the remote value the colour.</summary>
    public float AmbientIntensity { get; set; } = 1f;
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.7f, 0.82f, 0.95f);
    public float FogStartDistance { get; set; } = 20f;
    public float FogEndDistance { get; set; } = 60f;
}
