/*
 * Holds a lit vertex in the exact byte layout its declaration describes to the graphics device,
 * and copies baked vertices, whose vectors are System.Numerics types, field by field into the XNA
 * types of that layout.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace WyvernForge.Desktop;

/// <summary>A device vertex with position, normal (for the effect's lights), colour and texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct LitVertex : IVertexType
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color Color;
    public Vector2 TextureCoordinate;

    /// <summary>
    /// The offsets are running byte sums: 12 for the position, 12 for the normal, 4 for the packed
    /// colour, 8 for the texture coordinate, 36 in all. They hold only with this field order and
    /// Pack = 1.
    /// </summary>
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;

    /// <summary>The device's form of baked vertices, one for one.</summary>
    public static void Convert(ReadOnlySpan<BakedVertex> baked, Span<LitVertex> output)
    {
        // The input sets the count, so a shorter output throws part-way through and a longer one
        // keeps its tail untouched.
        for (int i = 0; i < baked.Length; i++)
        {
            ref readonly var b = ref baked[i];
            ref var v = ref output[i];
            v.Position = new Vector3(b.Position.X, b.Position.Y, b.Position.Z);
            v.Normal = new Vector3(b.Normal.X, b.Normal.Y, b.Normal.Z);
            v.Color = new Color(b.Colour.R, b.Colour.G, b.Colour.B, b.Colour.A);
            v.TextureCoordinate = new Vector2(b.Uv.X, b.Uv.Y);
        }
    }
}
