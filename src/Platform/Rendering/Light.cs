namespace WyvernForge.Platform;

public enum LightType { Directional, Point }

/// <summary>A light at its object's transform; a directional light shines along the object's forward axis.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
