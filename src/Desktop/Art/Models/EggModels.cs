using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// The hatch screen's voxel models: a kind's egg (pale body colour speckled with its wing and
/// belly colours) at each crack stage, the straw nest it sits in and the shadow under it. Pure
/// functions to meshes in the object's own space, the egg's foot at the origin.
/// </summary>
public static class EggModels
{
    public const int Width = 10;
    public const int Height = 13;
    public const float Voxel = 0.1f;

    /// <summary>Whole, a crack in front, a crack all round, and the top lifted off.</summary>
    public const int Stages = 4;

    private static readonly (int X, int Y) White = AtlasLayout.White;
    private static readonly Color CrackColour = Color.FromBytes(0x3A, 0x24, 0x16);
    private static readonly Color Inside = Color.FromBytes(0xFF, 0xF6, 0xE2);

    /// <summary>Whether the voxel cell lies inside the egg: a rounder, wider bottom and a taller top.</summary>
    public static bool Inside3(int x, int y, int z)
    {
        float cx = x + 0.5f - Width / 2f, cz = z + 0.5f - Width / 2f, cy = y + 0.5f;
        const float waist = 5.2f;
        float h = cy < waist ? waist : Height - waist;
        float t = (cy - waist) / h;
        float r = Width / 2f * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
        return cx * cx + cz * cz <= r * r;
    }

    /// <summary>The height of the crack line at a point round the egg (a zigzag at the waist).</summary>
    public static int CrackHeight(int x, int z)
    {
        int around = (x * 3 + z * 5) & 3;
        return 6 + (around is 0 or 3 ? 0 : around == 1 ? 1 : -1);
    }

    public static Mesh Egg(DragonKind kind, int stage)
    {
        var b = new ModelBuilder();
        Shell(b, kind, stage, lid: false);
        if (stage == 3)
        {
            // Inside, the open shell is pale; the lid lies tipped back behind it.
            for (int x = 1; x < Width - 1; x++)
                for (int z = 1; z < Width - 1; z++)
                {
                    if (!Inside3(x, 5, z) || Surface(x, 5, z)) continue;
                    var min = new Vector3((x - Width / 2f) * Voxel, 5 * Voxel, (z - Width / 2f) * Voxel);
                    b.Box(min, min + new Vector3(Voxel, 0.02f, Voxel), White, Inside);
                }
            int start = b.VertexCount;
            Shell(b, kind, stage, lid: true);
            b.Transform(start, Matrix4x4.CreateTranslation(0f, -0.7f, 0f) * Matrix4x4.CreateRotationX(1.2f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0.8f));
        }
        return b.ToMesh("Egg" + kind.Type + stage);
    }

    /// <summary>The shell's surface voxels: below the crack (or all, before the last stage), or the lid above it.</summary>
    private static void Shell(ModelBuilder b, DragonKind kind, int stage, bool lid)
    {
        var shell = Color.Lerp(kind.Body, Color.White, 0.38f);
        var fleck = kind.Wings;
        var spot = Color.Lerp(kind.Belly, kind.Horns, 0.35f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                for (int z = 0; z < Width; z++)
                {
                    if (!Inside3(x, y, z) || !Surface(x, y, z)) continue;
                    int crack = CrackHeight(x, z);
                    if (stage == 3 && (y == crack || (y > crack) != lid)) continue;
                    bool front = z < Width / 2;
                    Color c = Speckle(x, y, z) switch { 1 => fleck, 2 => spot, _ => shell };
                    if ((stage == 1 && front && y == crack && x is > 1 and < 8) || (stage == 2 && y == crack)) c = CrackColour;
                    var min = new Vector3((x - Width / 2f) * Voxel, y * Voxel, (z - Width / 2f) * Voxel);
                    b.Box(min, min + new Vector3(Voxel), White, c);
                }
    }

    /// <summary>Shell pieces in the egg's three colours (plain, fleck, spot), for the burst as it hatches.</summary>
    public static Mesh[] Shards(DragonKind kind)
    {
        var colours = new[] { Color.Lerp(kind.Body, Color.White, 0.38f), kind.Wings, Color.Lerp(kind.Belly, kind.Horns, 0.35f) };
        return colours.Select((c, i) =>
        {
            var b = new ModelBuilder();
            b.Box(new Vector3(-0.07f, -0.05f, -0.025f), new Vector3(0.07f, 0.05f, 0.025f), White, c);
            return b.ToMesh("Shard" + kind.Type + i);
        }).ToArray();
    }

    private static bool Surface(int x, int y, int z) =>
        !Inside3(x - 1, y, z) || !Inside3(x + 1, y, z) || !Inside3(x, y - 1, z) || !Inside3(x, y + 1, z) || !Inside3(x, y, z - 1) || !Inside3(x, y, z + 1)
        || y == 0 || x == 0 || z == 0 || x == Width - 1 || z == Width - 1;

    /// <summary>0 for plain shell, 1 for a dark fleck, 2 for a light spot: a fixed scatter, the same for every egg of a kind.</summary>
    public static int Speckle(int x, int y, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h % 11) switch { 0 or 1 => 1, 2 => 2, _ => 0 };
    }

    /// <summary>A round straw nest on a small floating island of grass over earth, its hollow at the origin.</summary>
    public static Mesh Nest()
    {
        var b = new ModelBuilder();
        var grass = Color.FromBytes(0x5E, 0xA8, 0x3E);
        var darkGrass = Color.FromBytes(0x47, 0x86, 0x2E);
        var earth = Color.FromBytes(0x8A, 0x5A, 0x34);
        var darkEarth = Color.FromBytes(0x6A, 0x42, 0x26);
        const float cell = 0.2f, radius = 7.5f;
        for (int x = -8; x <= 8; x++)
            for (int z = -8; z <= 8; z++)
            {
                float d = MathF.Sqrt(x * x + z * z);
                var at = new Vector3(x * cell, 0f, z * cell);
                if (d <= radius)
                {
                    var c = ((x * 7 + z * 13) & 7) == 0 ? darkGrass : grass;
                    b.Box(at + new Vector3(-cell / 2, -0.16f, -cell / 2), at + new Vector3(cell / 2, 0f, cell / 2), White, c);
                }
                // The earth below narrows to a point, a layer at a time.
                for (int k = 1; k <= 4; k++)
                {
                    if (d > radius - 1.7f * k) break;
                    var c = ((x + z + k) & 3) == 0 ? darkEarth : earth;
                    float y0 = -0.16f - k * cell;
                    b.Box(at + new Vector3(-cell / 2, y0, -cell / 2), at + new Vector3(cell / 2, y0 + cell, cell / 2), White, c);
                }
            }
        var straw = Color.FromBytes(0xD9, 0xB0, 0x5C);
        var darkStraw = Color.FromBytes(0xA8, 0x7A, 0x36);
        const int sticks = 36;
        for (int ring = 0; ring < 3; ring++)
        {
            float around = 0.62f + ring * 0.1f, y = 0.02f + ring * 0.08f;
            for (int i = 0; i < sticks; i++)
            {
                float a = MathF.Tau * (i + ring * 0.5f) / sticks;
                int start = b.VertexCount;
                b.BoxAt(Vector3.Zero, new Vector3(0.34f, 0.07f, 0.07f), White, (i + ring) % 3 == 0 ? darkStraw : straw);
                b.Transform(start, Matrix4x4.CreateRotationZ(0.25f * ((i % 3) - 1)) * Matrix4x4.CreateRotationY(-a + MathF.PI / 2f)
                    * Matrix4x4.CreateTranslation(MathF.Cos(a) * around, y, MathF.Sin(a) * around));
            }
        }
        return b.ToMesh("Nest");
    }

    /// <summary>A dark patch in the nest's hollow, under the egg.</summary>
    public static Mesh Shadow()
    {
        var b = new ModelBuilder();
        var c = Color.FromBytes(0x4A, 0x33, 0x1C);
        for (int x = -3; x <= 3; x++)
            for (int z = -3; z <= 3; z++)
                if (x * x + z * z <= 10) b.Box(new Vector3(x * 0.1f - 0.05f, 0f, z * 0.1f - 0.05f), new Vector3(x * 0.1f + 0.05f, 0.012f, z * 0.1f + 0.05f), White, c);
        return b.ToMesh("EggShadow");
    }
}
