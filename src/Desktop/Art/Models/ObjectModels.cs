using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Box-built models of the blocks that show an object. Each is a pure function to a mesh in the
/// object's own space, where one unit is one block and the origin is the point the block places
/// the object at.
/// </summary>
public static class ObjectModels
{
    private static readonly (int X, int Y) White = AtlasLayout.White;
    public static readonly Color Wood = Color.FromBytes(0xC4, 0x8E, 0x50);
    public static readonly Color DarkWood = Color.FromBytes(0x7A, 0x53, 0x2E);
    public static readonly Color Iron = Color.FromBytes(0x50, 0x50, 0x58);
    public static readonly Color Brass = Color.FromBytes(0xE8, 0xC0, 0x48);

    /// <summary>
    /// A door two blocks tall, centred on the origin (the top of its block's cell), so it stands
    /// from the block's floor into the cell above. It lies across local z: its heading turns it
    /// to face the player who placed it.
    /// </summary>
    public static Mesh Door(Color paint)
    {
        var b = new ModelBuilder();
        const float t = 0.14f;
        var frame = Color.Lerp(paint, Color.Black, 0.35f);
        b.Box(new(-t / 2, -1f, -0.5f), new(t / 2, 1f, 0.5f), AtlasLayout.DoorWood, paint);
        // Raised frame and a cross rail on both sides.
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side * t / 2, x1 = side * (t / 2 + 0.03f);
            var lo = MathF.Min(x0, x1); var hi = MathF.Max(x0, x1);
            b.Box(new(lo, 0.88f, -0.5f), new(hi, 1f, 0.5f), White, frame);
            b.Box(new(lo, -1f, -0.5f), new(hi, -0.9f, 0.5f), White, frame);
            b.Box(new(lo, -0.9f, -0.5f), new(hi, 0.88f, -0.4f), White, frame);
            b.Box(new(lo, -0.9f, 0.4f), new(hi, 0.88f, 0.5f), White, frame);
            b.Box(new(lo, -0.06f, -0.4f), new(hi, 0.06f, 0.4f), White, frame);
            // A little window in the upper half.
            b.Box(new(lo, 0.35f, -0.22f), new(hi, 0.7f, 0.22f), AtlasLayout.DoorWindow, Color.White);
            // The handle.
            float h0 = side > 0 ? hi : lo - 0.05f, h1 = side > 0 ? hi + 0.05f : lo;
            b.Box(new(h0, -0.3f, 0.26f), new(h1, -0.2f, 0.34f), White, Brass);
        }
        return b.ToMesh("Door");
    }

    /// <summary>A square hatch. Its object is turned a quarter about its forward axis, which lays local x upward: the hatch lies flat at the top of its cell.</summary>
    public static Mesh Trapdoor()
    {
        var b = new ModelBuilder();
        const float x0 = 0.36f, x1 = 0.48f;
        b.Box(new(x0, -0.5f, -0.5f), new(x1, 0.5f, 0.5f), AtlasLayout.DoorWood, Wood);
        b.Box(new(x1, -0.5f, -0.5f), new(x1 + 0.02f, 0.5f, -0.38f), White, DarkWood);
        b.Box(new(x1, -0.5f, 0.38f), new(x1 + 0.02f, 0.5f, 0.5f), White, DarkWood);
        b.Box(new(x1, -0.06f, -0.38f), new(x1 + 0.02f, 0.06f, 0.38f), White, DarkWood);
        b.Box(new(x1, -0.35f, 0.3f), new(x1 + 0.05f, -0.2f, 0.34f), White, Iron);
        b.Box(new(x1, 0.2f, 0.3f), new(x1 + 0.05f, 0.35f, 0.34f), White, Iron);
        return b.ToMesh("Trapdoor");
    }

    /// <summary>A rainbow arch standing in its cell, across local z, with a puff of cloud at each foot.</summary>
    public static Mesh Rainbow()
    {
        var b = new ModelBuilder();
        const int segments = 14;
        const float band = 0.055f;
        for (int k = 0; k < FamilyTiles.Rainbow.Length; k++)
        {
            var c = FamilyTiles.Rainbow[k];
            var colour = Color.FromBytes(c.R, c.G, c.B);
            float outer = 0.48f - k * band;
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.PI * i / segments, a1 = MathF.PI * (i + 1) / segments;
                float am = (a0 + a1) / 2;
                float r = outer - band / 2;
                float len = outer * (a1 - a0) * 1.08f;
                int start = b.VertexCount;
                b.Box(new(-0.04f, -band / 2, -len / 2), new(0.04f, band / 2, len / 2), White, colour);
                var turn = Matrix4x4.CreateRotationX(-(am - MathF.PI / 2));
                b.Transform(start, turn * Matrix4x4.CreateTranslation(0f, -0.45f + MathF.Sin(am) * r, MathF.Cos(am) * r));
            }
        }
        var cloud = Color.FromBytes(0xF8, 0xFA, 0xFF);
        foreach (float z in new[] { -0.38f, 0.38f })
        {
            b.BoxAt(new(0f, -0.42f, z), new(0.2f, 0.14f, 0.26f), AtlasLayout.Cloud, cloud);
            b.BoxAt(new(0f, -0.34f, z + 0.03f), new(0.16f, 0.1f, 0.14f), AtlasLayout.Cloud, cloud);
        }
        return b.ToMesh("Rainbow");
    }

    /// <summary>A ladder against the north side of its cell (its heading turns it to the wall the player faced).</summary>
    public static Mesh Ladder()
    {
        var b = new ModelBuilder();
        const float z0 = 0.4f, z1 = 0.48f;
        b.Box(new(-0.38f, -0.5f, z0), new(-0.3f, 0.5f, z1), AtlasLayout.DoorWood, Wood);
        b.Box(new(0.3f, -0.5f, z0), new(0.38f, 0.5f, z1), AtlasLayout.DoorWood, Wood);
        for (int i = 0; i < 4; i++)
        {
            float y = -0.375f + i * 0.25f;
            b.Box(new(-0.3f, y - 0.035f, z0 + 0.01f), new(0.3f, y + 0.035f, z1 - 0.01f), White, Color.Lerp(Wood, DarkWood, 0.3f));
        }
        return b.ToMesh("Ladder");
    }

    /// <summary>A small swirled heap on the floor of its cell.</summary>
    public static Mesh Poop()
    {
        var b = new ModelBuilder();
        var brown = Color.FromBytes(0x7A, 0x4B, 0x26);
        b.Box(new(-0.25f, -0.5f, -0.25f), new(0.25f, -0.36f, 0.25f), White, brown);
        b.Box(new(-0.18f, -0.36f, -0.18f), new(0.18f, -0.24f, 0.18f), White, Color.Lerp(brown, Color.White, 0.08f));
        b.Box(new(-0.11f, -0.24f, -0.11f), new(0.11f, -0.14f, 0.11f), White, brown);
        b.Box(new(-0.04f, -0.14f, -0.04f), new(0.05f, -0.07f, 0.05f), White, Color.Lerp(brown, Color.White, 0.08f));
        // Two cheerful eyes make it the game's kind of dung heap.
        b.Box(new(-0.12f, -0.33f, -0.255f), new(-0.05f, -0.27f, -0.25f), White, Color.White);
        b.Box(new(0.05f, -0.33f, -0.255f), new(0.12f, -0.27f, -0.25f), White, Color.White);
        return b.ToMesh("Poop");
    }

    /// <summary>The glowing coal on top of a torch post (origin at the post's top).</summary>
    public static Mesh Flame()
    {
        var b = new ModelBuilder();
        b.Box(new(-0.1f, -0.06f, -0.1f), new(0.1f, 0.02f, 0.1f), White, DarkWood);
        b.Box(new(-0.07f, 0.02f, -0.07f), new(0.07f, 0.13f, 0.07f), White, Color.FromBytes(0xFF, 0xB0, 0x30));
        b.Box(new(-0.04f, 0.13f, -0.04f), new(0.04f, 0.2f, 0.04f), White, Color.FromBytes(0xFF, 0xF0, 0x90));
        return b.ToMesh("Flame");
    }

    /// <summary>Where a wall torch's flame sits, in its object's space.</summary>
    public static readonly Vector3 WallTorchFlame = new(0f, 0.28f, 0.12f);

    /// <summary>A torch leaning out from the north side of its cell.</summary>
    public static Mesh WallTorch()
    {
        var b = new ModelBuilder();
        // Bracket on the wall.
        b.Box(new(-0.08f, -0.2f, 0.44f), new(0.08f, 0.05f, 0.5f), White, Iron);
        int start = b.VertexCount;
        b.Box(new(-0.05f, -0.3f, -0.05f), new(0.05f, 0.3f, 0.05f), AtlasLayout.DoorWood, DarkWood);
        b.Box(new(-0.07f, 0.22f, -0.07f), new(0.07f, 0.34f, 0.07f), White, Color.FromBytes(0xFF, 0xB0, 0x30));
        b.Box(new(-0.04f, 0.34f, -0.04f), new(0.04f, 0.41f, 0.04f), White, Color.FromBytes(0xFF, 0xF0, 0x90));
        // Lean the stick 25 degrees away from the wall.
        b.Transform(start, Matrix4x4.CreateRotationX(-25f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, -0.05f, 0.3f));
        return b.ToMesh("WallTorch");
    }

    /// <summary>Flame pictures on crossed planes through the burning cell.</summary>
    public static Mesh Fire()
    {
        var b = new ModelBuilder();
        var glow = new Color(1f, 1f, 1f, 0.95f);
        const float h = 0.55f;
        b.Quad(new(-h, -0.5f, 0f), new(-h, 0.75f, 0f), new(h, 0.75f, 0f), new(h, -0.5f, 0f), AtlasLayout.Flame, glow, twoSided: true);
        b.Quad(new(0f, -0.5f, h), new(0f, 0.75f, h), new(0f, 0.75f, -h), new(0f, -0.5f, -h), AtlasLayout.Flame, glow, twoSided: true);
        // Smaller flames licking the faces of the burning block.
        foreach (var (dx, dz) in new[] { (0f, -0.52f), (0f, 0.52f), (-0.52f, 0f), (0.52f, 0f) })
        {
            var across = dz == 0f ? new Vector3(0f, 0f, 0.4f) : new Vector3(0.4f, 0f, 0f);
            var at = new Vector3(dx, 0f, dz);
            b.Quad(at - across + new Vector3(0f, -0.5f, 0f), at - across + new Vector3(0f, 0.3f, 0f), at + across + new Vector3(0f, 0.3f, 0f), at + across + new Vector3(0f, -0.5f, 0f), AtlasLayout.Flame, glow, twoSided: true);
        }
        return b.ToMesh("Fire");
    }
}
