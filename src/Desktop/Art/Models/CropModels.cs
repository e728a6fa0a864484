using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Box-built plants for the farm's plots: a row of three plants of one food, growing (small, the
/// fruit still green) or ripe. The origin is the plot's marker, the middle of the cell above the
/// soil; the row runs along z over the plot's three cells, and nothing leaves the plot.
/// </summary>
public static class CropModels
{
    /// <summary>The soil's top below the origin.</summary>
    public const float Ground = -0.48f;

    /// <summary>How far the plot reaches from the origin across (x) and along (z) the row.</summary>
    public static readonly Vector2 Footprint = new(0.5f, 1.5f);

    private static readonly (int X, int Y) White = AtlasLayout.White;

    // The leaves block's tile (its holes let the inner layer show) and the bark's side, tinted per food.
    private static readonly (int X, int Y) Foliage = (0, 3);
    private static readonly (int X, int Y) BarkSide = (2, 9);
    private static readonly Color Bark = Color.FromBytes(0x8A, 0x5A, 0x32);
    private static readonly Color Leaf = Color.FromBytes(0x4E, 0xB0, 0x3A);
    private static readonly Color LeafDark = Color.FromBytes(0x2F, 0x80, 0x2A);
    private static readonly Color Unripe = Color.FromBytes(0x9C, 0xD0, 0x5A);

    public static Mesh Plant(FoodType food, bool ripe)
    {
        var b = new ModelBuilder();
        float scale = ripe ? 1f : 0.55f;
        for (int i = -1; i <= 1; i++)
        {
            int from = b.VertexCount;
            One(b, food, ripe, i + 1);
            // A little turn for each plant, so the row does not look stamped.
            var turn = Matrix4x4.CreateRotationY(i * 0.25f);
            b.Transform(from, Matrix4x4.CreateScale(scale) * turn * Matrix4x4.CreateTranslation(0f, Ground, i));
        }
        return b.ToMesh($"{food} {(ripe ? "ripe" : "growing")}");
    }

    /// <summary>One plant standing on y = 0, within ±0.4 across.</summary>
    private static void One(ModelBuilder b, FoodType food, bool ripe, int n)
    {
        Color Fruit(Color c) => ripe ? c : Color.Lerp(c, Unripe, 0.75f);
        switch (food)
        {
            case FoodType.Apple: Tree(b, Leaf, Fruit(Color.FromBytes(0xE0, 0x30, 0x2C))); break;
            case FoodType.Orange: Tree(b, LeafDark, Fruit(Color.FromBytes(0xFF, 0x98, 0x1C))); break;
            case FoodType.Lemon: Tree(b, Color.FromBytes(0x62, 0xB8, 0x40), Fruit(Color.FromBytes(0xFF, 0xE4, 0x3C))); break;
            case FoodType.Corn:
                b.Box(new(-0.04f, 0f, -0.04f), new(0.04f, 1.25f, 0.04f), White, Leaf);
                for (int k = 0; k < 4; k++) Blade(b, 0.25f + k * 0.22f, k * 1.6f + n, 0.34f, k % 2 == 0 ? Leaf : LeafDark);
                if (ripe)
                {
                    b.BoxAt(new(0.09f, 0.8f, 0f), new(0.11f, 0.32f, 0.11f), White, Color.FromBytes(0xFF, 0xD2, 0x3A));
                    b.BoxAt(new(0.09f, 0.98f, 0f), new(0.05f, 0.08f, 0.05f), White, Color.FromBytes(0xC8, 0x8C, 0x3C));
                }
                break;
            case FoodType.Carrot: Root(b, Fruit(Color.FromBytes(0xFF, 0x8A, 0x1E)), 0.16f, feathery: true); break;
            case FoodType.Radish: Root(b, Fruit(Color.FromBytes(0xE8, 0x3A, 0x6A)), 0.2f, feathery: false); break;
            case FoodType.Turnip:
                Root(b, Fruit(Color.FromBytes(0xF4, 0xEE, 0xE4)), 0.26f, feathery: false);
                b.BoxAt(new(0f, 0.17f, 0f), new(0.2f, 0.06f, 0.2f), White, Fruit(Color.FromBytes(0xA8, 0x52, 0xB8)));
                break;
            case FoodType.Cabbage:
                b.BoxAt(new(0f, 0.05f, 0f), new(0.7f, 0.1f, 0.7f), White, LeafDark);
                b.BoxAt(new(0f, 0.2f, 0f), new(0.46f, 0.34f, 0.46f), White, ripe ? Color.FromBytes(0xA8, 0xDC, 0x78) : Leaf);
                b.BoxAt(new(0f, 0.22f, 0f), new(0.52f, 0.2f, 0.3f), White, Color.FromBytes(0x86, 0xC8, 0x5C));
                break;
            case FoodType.Blueberries:
                b.BoxAt(new(0f, 0.26f, 0f), new(0.5f, 0.4f, 0.46f), White, LeafDark);
                b.BoxAt(new(0f, 0.26f, 0f), new(0.62f, 0.46f, 0.56f), Foliage, Tint(LeafDark));
                b.BoxAt(new(0f, 0.4f, 0f), new(0.46f, 0.3f, 0.66f), Foliage, Tint(Leaf));
                Dots(b, Fruit(Color.FromBytes(0x40, 0x50, 0xC8)), 0.07f, [(0.31f, 0.3f, 0.1f), (0.31f, 0.18f, -0.14f), (-0.31f, 0.34f, 0f), (0.1f, 0.5f, 0.33f),
                    (-0.14f, 0.22f, -0.28f), (0.2f, 0.44f, -0.33f), (-0.32f, 0.16f, 0.2f), (0f, 0.56f, 0f)]);
                break;
            case FoodType.Eggplant:
                b.Box(new(-0.04f, 0f, -0.04f), new(0.04f, 0.62f, 0.04f), White, LeafDark);
                b.BoxAt(new(0f, 0.62f, 0f), new(0.56f, 0.18f, 0.5f), Foliage, Tint(Leaf));
                b.BoxAt(new(0f, 0.5f, 0f), new(0.34f, 0.14f, 0.62f), Foliage, Tint(LeafDark));
                foreach (var (x, z) in new[] { (0.2f, 0.1f), (-0.18f, -0.12f) })
                {
                    b.BoxAt(new(x, 0.3f, z), new(0.14f, 0.3f, 0.14f), White, Fruit(Color.FromBytes(0x6E, 0x32, 0x9C)));
                    b.BoxAt(new(x, 0.48f, z), new(0.1f, 0.06f, 0.1f), White, LeafDark);
                }
                break;
        }
    }

    /// <summary>A small fruit tree: trunk, a two-layer crown, fruit on the crown's faces.</summary>
    private static void Tree(ModelBuilder b, Color crown, Color fruit)
    {
        b.Box(new(-0.07f, 0f, -0.07f), new(0.07f, 0.55f, 0.07f), BarkSide, Color.White);
        b.BoxAt(new(0f, 0.78f, 0f), new(0.56f, 0.34f, 0.56f), White, Color.Lerp(crown, Color.Black, 0.25f));
        b.BoxAt(new(0f, 0.78f, 0f), new(0.72f, 0.46f, 0.72f), Foliage, Tint(crown));
        b.BoxAt(new(0f, 1.06f, 0f), new(0.46f, 0.2f, 0.46f), Foliage, Tint(Color.Lerp(crown, Color.White, 0.2f)));
        Dots(b, fruit, 0.12f, [(0.37f, 0.7f, 0.15f), (-0.37f, 0.82f, -0.1f), (0.05f, 0.66f, 0.37f), (-0.15f, 0.74f, -0.37f), (0.2f, 0.9f, -0.37f)]);
    }

    /// <summary>A root crop: its shoulder just above the soil and a tuft of leaves.</summary>
    private static void Root(ModelBuilder b, Color root, float width, bool feathery)
    {
        b.BoxAt(new(0f, 0.06f, 0f), new(width, 0.12f, width), White, root);
        int blades = feathery ? 5 : 4;
        for (int k = 0; k < blades; k++)
            Blade(b, 0.08f, k * MathF.Tau / blades, feathery ? 0.3f : 0.24f, k % 2 == 0 ? Leaf : LeafDark, feathery ? 0.42f : 0.3f);
    }

    /// <summary>A leaf leaning out from the stem at height y, pointing along the angle.</summary>
    private static void Blade(ModelBuilder b, float y, float angle, float length, Color colour, float rise = 0.16f)
    {
        int from = b.VertexCount;
        b.Box(new(0f, -0.015f, -0.05f), new(length, 0.015f, 0.05f), White, colour);
        var lean = Matrix4x4.CreateRotationZ(MathF.Atan2(rise, length));
        b.Transform(from, lean * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(0f, y, 0f));
    }

    /// <summary>The leaves tile is green already: a tint only leans it towards the food's own green.</summary>
    private static Color Tint(Color green) => Color.Lerp(Color.White, green, 0.45f) with { A = 1f };

    private static void Dots(ModelBuilder b, Color colour, float size, (float X, float Y, float Z)[] at)
    {
        foreach (var (x, y, z) in at) b.BoxAt(new(x, y, z), new(size), White, colour);
    }

    /// <summary>The warm water of one pool (three cells across, five along) a little below the rim.</summary>
    public static Mesh PoolWater()
    {
        var b = new ModelBuilder();
        const float y = -0.2f, x = 1.5f, z = 2.5f;
        b.Quad(new(-x, y, -z), new(-x, y, z), new(x, y, z), new(x, y, -z), AtlasLayout.WaterCell, Color.FromBytes(0x8C, 0xE4, 0xFF));
        return b.ToMesh("Spa water");
    }
}
