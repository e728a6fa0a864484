using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>A named material: a texture by name, a tint, a texture offset and a pass.</summary>
public sealed class Material
{
    public Material(string name, string texture = "atlas", RenderMode mode = RenderMode.Opaque)
    {
        Name = name;
        Texture = texture;
        Mode = mode;
    }

    public string Name { get; }
    public string Texture { get; set; }
    public RenderMode Mode { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Added to every texture coordinate (ghost blocks slide to their kind's tile this way).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How much of the tint shines by itself, 0 … 1, whatever the light (glowing markers).</summary>
    public float Glow { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Texture, Mode) { Color = Color, TextureOffset = TextureOffset, Glow = Glow };
}
