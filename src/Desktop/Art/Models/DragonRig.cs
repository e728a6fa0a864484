/*
 * Builds a dragon's geometry once from its kind, then re-poses it cheaply each frame. The
 * constructor has BuildPart make each part's boxes around that part's own pivot and joins them
 * into flat arrays, noting the owning part of each vertex. Apply turns a DragonPose and the Joints
 * table into one matrix per part and moves the vertices by them; CreateMesh does this for a first
 * mesh. Dragons of a kind share one rig, and its matrices hold only the latest pose, so PartMatrix
 * must be read after a dragon's own Apply and before the next dragon's.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// A dragon kind's model as jointed box parts: every vertex belongs to one part, given in that
/// part's own space, and a pose turns the parts about their pivots into one mesh, so a dragon is a
/// single mesh and a single draw. Model space: the origin between the feet, +z forward, one unit a
/// block. Pure: no device involved.
/// </summary>
public sealed class DragonRig
{
    private static readonly (int X, int Y) White = AtlasLayout.White;
    private static readonly Color Eye = Color.FromBytes(0xFF, 0xFF, 0xF4);
    private static readonly Color Pupil = Color.FromBytes(0x1A, 0x12, 0x10);
    private static readonly Color Nostril = Color.FromBytes(0x2A, 0x1C, 0x18);

    /// <summary>
    /// PartColour picks from this by index, so the order of the entries decides which part gets
    /// which band.
    /// </summary>
    private static readonly Color[] Rainbow =
    [
        Color.FromBytes(0xE8, 0x44, 0x3A), Color.FromBytes(0xFF, 0x9A, 0x2E), Color.FromBytes(0xFF, 0xE1, 0x4A),
        Color.FromBytes(0x5C, 0xC8, 0x4A), Color.FromBytes(0x45, 0xB6, 0xF0), Color.FromBytes(0x7A, 0x5C, 0xE0),
    ];

    /// <summary>Where the body's pivot stands above the feet (before the joints, which use it).</summary>
    public static readonly Vector3 BodyPivot = new(0f, 1.15f, 0f);

    /// <summary>Each part's parent (the body has none) and its pivot in the parent's space.</summary>
    public static readonly (DragonPart? Parent, Vector3 Pivot)[] Joints = BuildJoints();

    /// <summary>
    /// Positions, PartOf, Uv and Colours run in parallel, one entry per vertex, and must keep equal
    /// lengths. Positions are in part space, not model space, so they cannot be drawn without
    /// Apply.
    /// </summary>
    public Vector3[] Positions { get; }
    public byte[] PartOf { get; }
    public Vector2[] Uv { get; }
    public Color[] Colours { get; }
    /// <summary>
    /// Indices into the joined vertex arrays; posing never changes them.
    /// </summary>
    public int[] Triangles { get; }
    public DragonKind Kind { get; }

    /// <summary>
    /// Rewritten by each Apply and indexed by DragonPart.
    /// </summary>
    private readonly Matrix4x4[] partMatrices = new Matrix4x4[DragonPose.PartCount];

    /// <summary>
    /// Each parent must have a lower enum value than its child, because Apply fills the matrices in
    /// that order. Pivots add up along the chain: unturned, the neck stands at 1.15 + 0.15 = 1.30
    /// and the head at 2.05. A leg's pivot stands at 1.15 - 0.25 = 0.90, which matches the 0.9 its
    /// foot reaches down, so changing one means changing the other.
    /// </summary>
    private static (DragonPart?, Vector3)[] BuildJoints()
    {
        var j = new (DragonPart?, Vector3)[DragonPose.PartCount];
        j[(int)DragonPart.Body] = (null, BodyPivot);
        j[(int)DragonPart.Neck] = (DragonPart.Body, new(0f, 0.15f, 0.6f));
        j[(int)DragonPart.Head] = (DragonPart.Neck, new(0f, 0.75f, 0f));
        j[(int)DragonPart.Jaw] = (DragonPart.Head, new(0f, 0.02f, 0.28f));
        j[(int)DragonPart.Tail1] = (DragonPart.Body, new(0f, 0.05f, -0.72f));
        j[(int)DragonPart.Tail2] = (DragonPart.Tail1, new(0f, 0f, -0.68f));
        j[(int)DragonPart.Tail3] = (DragonPart.Tail2, new(0f, 0f, -0.62f));
        j[(int)DragonPart.LegFrontLeft] = (DragonPart.Body, new(-0.36f, -0.25f, 0.42f));
        j[(int)DragonPart.LegFrontRight] = (DragonPart.Body, new(0.36f, -0.25f, 0.42f));
        j[(int)DragonPart.LegBackLeft] = (DragonPart.Body, new(-0.36f, -0.25f, -0.48f));
        j[(int)DragonPart.LegBackRight] = (DragonPart.Body, new(0.36f, -0.25f, -0.48f));
        j[(int)DragonPart.WingLeft] = (DragonPart.Body, new(-0.4f, 0.3f, 0.2f));
        j[(int)DragonPart.WingRight] = (DragonPart.Body, new(0.4f, 0.3f, 0.2f));
        return j;
    }

    /// <summary>
    /// Parts are built in enum order, each in a fresh builder, so that its vertices form one
    /// unbroken run in the joined arrays.
    /// </summary>
    public DragonRig(DragonKind kind)
    {
        Kind = kind;
        var positions = new List<Vector3>();
        var parts = new List<byte>();
        var uv = new List<Vector2>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        for (int p = 0; p < DragonPose.PartCount; p++)
        {
            var b = new ModelBuilder();
            BuildPart((DragonPart)p, kind, b);
            var m = b.ToMesh("part");
            // Taken before this part's vertices are added: the part's own indices start at 0, so
            // with 48 vertices already joined its index 5 becomes 53.
            int offset = positions.Count;
            positions.AddRange(m.Vertices);
            uv.AddRange(m.Uv);
            colours.AddRange(m.Colors);
            // One byte per vertex is enough for the part number, as there are far fewer than 256
            // parts.
            for (int i = 0; i < m.VertexCount; i++) parts.Add((byte)p);
            foreach (int t in m.Triangles) triangles.Add(t + offset);
        }
        Positions = positions.ToArray();
        PartOf = parts.ToArray();
        Uv = uv.ToArray();
        Colours = colours.ToArray();
        Triangles = triangles.ToArray();
    }

    /// <summary>A mesh of the model in a pose, to be updated with <see cref="Apply"/>.</summary>
    public Mesh CreateMesh(DragonPose pose)
    {
        // A new array for each mesh, so dragons sharing this rig do not share posed positions.
        var vertices = new Vector3[Positions.Length];
        Apply(pose, vertices);
        var m = new Mesh { Name = Kind.Type.ToString() };
        m.Set(vertices, Triangles, Uv, Colours);
        return m;
    }

    /// <summary>The front of the snout in the head's own space (where the breath leaves).</summary>
    public static readonly Vector3 Mouth = new(0f, 0.06f, 0.8f);

    /// <summary>A part's placement in model space after the last <see cref="Apply"/>.</summary>
    public Matrix4x4 PartMatrix(DragonPart part) => partMatrices[(int)part];

    /// <summary>Writes the posed vertices into <paramref name="output"/> (one per model vertex).</summary>
    public void Apply(DragonPose pose, Span<Vector3> output)
    {
        // First the matrices from the root outward, then the vertices. The output must have room
        // for all model vertices, or the indexer throws.
        for (int p = 0; p < DragonPose.PartCount; p++)
        {
            var (parent, pivot) = Joints[p];
            // The offset moves only the root; the other parts follow because their matrices are
            // multiplied by their parent's.
            if (p == (int)DragonPart.Body) pivot += pose.BodyOffset;
            // Vectors are rows here, so the left factor acts first: the part turns about its own
            // origin and is then moved to its pivot. Swapped, the pivot itself would swing round
            // the parent's origin.
            var local = Matrix4x4.CreateFromQuaternion(pose.Turns[p]) * Matrix4x4.CreateTranslation(pivot);
            // Parents come before their children in the part order.
            partMatrices[p] = parent is { } up ? local * partMatrices[(int)up] : local;
        }
        var src = Positions;
        var part = PartOf;
        // A vertex follows exactly one part with no blending, so boxes stay rigid and must overlap
        // at the joints to hide gaps.
        for (int i = 0; i < src.Length; i++) output[i] = Vector3.Transform(src[i], partMatrices[part[i]]);
    }

    /// <summary>
    /// Scales brightness and leaves alpha as it was.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// The main colour of a part. Wings get one too, but BuildWing takes its colours from the kind
    /// instead.
    /// </summary>
    private static Color PartColour(DragonKind kind, DragonPart part)
    {
        // The range test relies on the four legs standing together in the enum; a part inserted
        // between them would be darkened as well.
        if (kind.Feature != DragonFeature.RainbowBands) return part is >= DragonPart.LegFrontLeft and <= DragonPart.LegBackRight ? Shade(kind.Body, 0.85f) : kind.Body;
        // The two leg diagonals get different bands; the default covers the other diagonal and the
        // wings.
        return part switch
        {
            DragonPart.Body => Rainbow[0],
            DragonPart.Neck => Rainbow[1],
            DragonPart.Head or DragonPart.Jaw => Rainbow[2],
            DragonPart.Tail1 => Rainbow[3],
            DragonPart.Tail2 => Rainbow[4],
            DragonPart.Tail3 => Rainbow[5],
            DragonPart.LegFrontLeft or DragonPart.LegBackRight => Rainbow[4],
            _ => Rainbow[3],
        };
    }

    /// <summary>
    /// Coordinates are relative to the part's pivot, so the origin is the joint. A kind's single
    /// Feature adds or swaps boxes, which means vertex counts differ between kinds.
    /// </summary>
    private static void BuildPart(DragonPart part, DragonKind kind, ModelBuilder b)
    {
        var body = PartColour(kind, part);
        var belly = kind.Belly;
        var wings = kind.Wings;
        var horns = kind.Horns;
        switch (part)
        {
            case DragonPart.Body:
                b.Box(new(-0.45f, -0.33f, -0.78f), new(0.45f, 0.36f, 0.72f), White, body);
                // Narrower than the body but reaching 0.09 below it, so it shows as a belly plate
                // while its top stays hidden inside.
                b.Box(new(-0.38f, -0.42f, -0.62f), new(0.38f, -0.2f, 0.6f), White, belly);
                b.Box(new(-0.3f, -0.3f, 0.72f), new(0.3f, 0.18f, 0.76f), White, belly);
                // Spikes stand on the back's top face at z 0.5, 0.12, -0.26 and -0.64.
                if (kind.Feature == DragonFeature.BackSpikes)
                    for (int i = 0; i < 4; i++) Spike(b, new Vector3(0f, 0.36f, 0.5f - i * 0.38f), 0.22f, horns);
                // The bands stick out 0.02 past the sides and top of the body, because faces in
                // the same plane would flicker.
                if (kind.Feature == DragonFeature.Stripes)
                    for (int i = 0; i < 3; i++)
                        b.Box(new(-0.47f, 0.05f, 0.3f - i * 0.42f), new(0.47f, 0.38f, 0.44f - i * 0.42f), White, belly);
                break;
            case DragonPart.Neck:
                // Runs to 0.8, past the head's pivot at 0.75, so the joint stays closed when the
                // head turns.
                b.Box(new(-0.2f, -0.05f, -0.19f), new(0.2f, 0.8f, 0.19f), White, body);
                b.Box(new(-0.13f, 0f, 0.19f), new(0.13f, 0.75f, 0.22f), White, belly);
                if (kind.Feature == DragonFeature.BackSpikes)
                    for (int i = 0; i < 2; i++) Spike(b, new Vector3(0f, 0.25f + i * 0.3f, -0.19f), 0.16f, horns, back: true);
                break;
            case DragonPart.Head:
                BuildHead(b, kind, body);
                break;
            case DragonPart.Jaw:
                // The box lies on both sides of its pivot: in head space it spans z 0 to 0.72,
                // just short of the snout's tip at 0.74. The tusks belong to this part so that
                // they move with the jaw.
                b.Box(new(-0.18f, -0.13f, -0.28f), new(0.18f, 0.01f, 0.44f), White, belly);
                if (kind.Feature == DragonFeature.Tusks)
                    foreach (float s in new[] { -1f, 1f }) b.Box(new(s * 0.14f - 0.04f, 0f, 0.3f), new(s * 0.14f + 0.04f, 0.2f, 0.38f), White, horns);
                break;
            case DragonPart.Tail1:
                // Ends at -0.72 while the next segment's pivot is at -0.68 and its box starts 0.02
                // ahead of that, an overlap of 0.06 that covers the bend.
                b.Box(new(-0.25f, -0.21f, -0.72f), new(0.25f, 0.21f, 0.02f), White, body);
                b.Box(new(-0.2f, -0.25f, -0.65f), new(0.2f, -0.15f, 0f), White, belly);
                if (kind.Feature == DragonFeature.BackSpikes) Spike(b, new Vector3(0f, 0.21f, -0.35f), 0.18f, horns);
                if (kind.Feature == DragonFeature.Stripes) b.Box(new(-0.27f, -0.1f, -0.45f), new(0.27f, 0.23f, -0.32f), White, belly);
                break;
            case DragonPart.Tail2:
                b.Box(new(-0.17f, -0.15f, -0.66f), new(0.17f, 0.15f, 0.02f), White, body);
                if (kind.Feature == DragonFeature.BackSpikes) Spike(b, new Vector3(0f, 0.15f, -0.3f), 0.14f, horns);
                break;
            case DragonPart.Tail3:
                b.Box(new(-0.11f, -0.1f, -0.6f), new(0.11f, 0.1f, 0.02f), White, body);
                if (kind.Feature == DragonFeature.TailBlade)
                {
                    // Remembering the vertex count lets Transform turn only the blade and not the
                    // tail box before it.
                    int from = b.VertexCount;
                    b.Box(new(-0.32f, -0.05f, -0.32f), new(0.32f, 0.05f, 0.32f), White, wings);
                    // A square turned by 45 degrees becomes a diamond: a half side of 0.32 gives a
                    // half diagonal of about 0.45, so the blade runs from z -0.30 to -1.20.
                    b.Transform(from, Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 0f, -0.75f));
                }
                else
                {
                    // A small spade on every tail: the silhouette reads as a dragon's from behind.
                    int from = b.VertexCount;
                    b.Box(new(-0.15f, -0.04f, -0.15f), new(0.15f, 0.04f, 0.15f), White, wings);
                    b.Transform(from, Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 0f, -0.62f));
                }
                break;
            case DragonPart.LegFrontLeft or DragonPart.LegFrontRight or DragonPart.LegBackLeft or DragonPart.LegBackRight:
                // Hind legs are thicker; the lengths are the same, so all four feet meet the
                // ground together.
                bool back = part is DragonPart.LegBackLeft or DragonPart.LegBackRight;
                float w = back ? 0.16f : 0.13f;
                // A thigh, a shin and a broad foot with three claws.
                b.Box(new(-w - 0.03f, -0.4f, -w - 0.03f), new(w + 0.03f, 0.1f, w + 0.03f), White, body);
                // Overlaps the thigh and the foot by 0.02 each, leaving no gap between them.
                b.Box(new(-w + 0.02f, -0.78f, -w + 0.02f), new(w - 0.02f, -0.38f, w - 0.02f), White, Shade(body, 0.9f));
                b.Box(new(-0.17f, -0.9f, -0.15f), new(0.17f, -0.76f, 0.27f), White, Shade(body, 0.75f));
                for (int c = -1; c <= 1; c++) b.Box(new(c * 0.11f - 0.035f, -0.9f, 0.27f), new(c * 0.11f + 0.035f, -0.82f, 0.35f), White, horns);
                break;
            case DragonPart.WingLeft or DragonPart.WingRight:
                // The side is +1 for the right wing, toward +x, and -1 for the left.
                BuildWing(b, kind, part == DragonPart.WingRight ? 1f : -1f);
                break;
        }
    }

    /// <summary>
    /// Paired features are made in a loop over the two sides, with s as the sign of x.
    /// </summary>
    private static void BuildHead(ModelBuilder b, DragonKind kind, Color body)
    {
        var horns = kind.Horns;
        b.Box(new(-0.27f, -0.08f, -0.22f), new(0.27f, 0.34f, 0.34f), White, body);
        b.Box(new(-0.2f, -0.02f, 0.34f), new(0.2f, 0.2f, 0.74f), White, body);
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(new(s * 0.1f - 0.04f, 0.14f, 0.72f), new(s * 0.1f + 0.04f, 0.2f, 0.76f), White, Nostril);
            // Eye bounds are chosen per side, because multiplying by s would swap the smaller and
            // larger x on the left. The eye stands 0.02 out from the cheek and the pupil another
            // 0.01 out from the eye.
            float x0 = s > 0 ? 0.27f : -0.29f, x1 = s > 0 ? 0.29f : -0.27f;
            b.Box(new(x0, 0.12f, 0.08f), new(x1, 0.28f, 0.26f), White, Eye);
            float p0 = s > 0 ? 0.29f : -0.3f, p1 = s > 0 ? 0.3f : -0.29f;
            b.Box(new(p0, 0.14f, 0.15f), new(p1, 0.25f, 0.24f), White, Pupil);
            // Horns: short on every kind, long or curled for some.
            float length = kind.Feature == DragonFeature.LongHorns ? 0.62f : 0.3f;
            if (kind.Feature == DragonFeature.RamHorns)
            {
                // Three bars chained end to end form the curl: up and back, then down and back,
                // and at -120 degrees down and forward. Each takes the previous end as its start,
                // so their order matters.
                Bar(b, new(s * 0.2f, 0.3f, -0.1f), new Vector3(0.11f, 0.11f, 0.28f), 25f, s * 20f, horns, out var end);
                Bar(b, end, new Vector3(0.1f, 0.1f, 0.24f), -45f, s * 40f, horns, out end);
                Bar(b, end, new Vector3(0.09f, 0.09f, 0.2f), -120f, s * 30f, horns, out _);
            }
            else
            {
                Bar(b, new(s * 0.16f, 0.3f, -0.12f), new Vector3(0.09f, 0.09f, length), 35f, s * 12f, horns, out _);
            }
            // A yaw of 100 degrees passes straight sideways, so the whiskers point outward and
            // slightly forward, drooping by 25 degrees.
            if (kind.Feature == DragonFeature.Whiskers)
                Bar(b, new(s * 0.2f, 0.05f, 0.62f), new Vector3(0.04f, 0.04f, 0.55f), -25f, s * 100f, horns, out _);
        }
        if (kind.Feature == DragonFeature.HeadCrest)
        {
            // The crest rises from the top of the skull at 0.34, tall over the head and lower
            // behind it.
            b.Box(new(-0.03f, 0.34f, -0.25f), new(0.03f, 0.62f, 0.25f), White, kind.Wings);
            b.Box(new(-0.03f, 0.34f, -0.45f), new(0.03f, 0.5f, -0.25f), White, kind.Wings);
        }
        if (kind.Feature == DragonFeature.NeckFrill)
        {
            // A thin plate against the back of the skull, far wider than the head so that it shows
            // from the front.
            b.Box(new(-0.6f, -0.25f, -0.28f), new(0.6f, 0.45f, -0.22f), White, kind.Wings);
            b.Box(new(-0.45f, 0.45f, -0.28f), new(0.45f, 0.62f, -0.22f), White, kind.Wings);
        }
    }

    /// <summary>
    /// The left wing is the right one with x negated and each pair of bounds swapped, so the lower
    /// corner stays the lower one.
    /// </summary>
    private static void BuildWing(ModelBuilder b, DragonKind kind, float side)
    {
        // Stretches the span and the membrane's depth, not the thickness; the wing's pivot stays
        // put.
        float scale = kind.Feature == DragonFeature.BigWings ? 1.45f : 1f;
        var bone = Shade(kind.Wings, 0.75f);
        float x0 = side > 0 ? 0f : -1.15f * scale, x1 = side > 0 ? 1.15f * scale : 0f;
        b.Box(new(x0, -0.06f, -0.06f), new(x1, 0.06f, 0.08f), White, bone);
        // The membrane in three panels that shorten toward the tip, like fingers.
        for (int i = 0; i < 3; i++)
        {
            // At scale 1 the panels span 0 to 0.40, 0.38 to 0.78 and 0.76 to 1.16, with depths
            // 0.95, 0.73 and 0.51. The extra 0.02 makes neighbours overlap.
            float a = i * 0.38f * scale, c = (i + 1) * 0.38f * scale + 0.02f;
            float depth = (0.95f - i * 0.22f) * scale;
            float m0 = side > 0 ? a : -c, m1 = side > 0 ? c : -a;
            b.Box(new(m0, -0.025f, -depth), new(m1, 0.025f, 0.04f), White, kind.Wings);
        }
        // A claw at the tip, starting inside the bone's end at 1.15 so that the two join.
        float t0 = side > 0 ? 1.1f * scale : -1.25f * scale, t1 = side > 0 ? 1.25f * scale : -1.1f * scale;
        b.Box(new(t0, -0.05f, -0.05f), new(t1, 0.05f, 0.2f), White, kind.Horns);
    }

    /// <summary>A spike standing up from a surface point (or leaning back from a neck's back).</summary>
    private static void Spike(ModelBuilder b, Vector3 at, float height, Color colour, bool back = false)
    {
        // Built upright at the origin and only then turned and moved, so the spike pivots on its
        // base and the base lands on the given point.
        int from = b.VertexCount;
        b.Box(new(-0.06f, 0f, -0.08f), new(0.06f, height, 0.08f), White, colour);
        // The usual lean is 0.35 radians, about 20 degrees backward; on the neck it is about 82
        // degrees, since that surface faces back.
        var turn = back ? Matrix4x4.CreateRotationX(-MathF.PI / 2.2f) : Matrix4x4.CreateRotationX(-0.35f);
        b.Transform(from, turn * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>A bar from a point, pointing back (−z) tipped up by <paramref name="pitchUp"/> degrees and turned outward (+x) by <paramref name="yaw"/>; <paramref name="end"/> is its far end.</summary>
    private static void Bar(ModelBuilder b, Vector3 at, Vector3 size, float pitchUp, float yaw, Color colour, out Vector3 end)
    {
        int from = b.VertexCount;
        // The near end sits at the origin with the length along -z, so the turn keeps that end
        // fixed at the starting point.
        b.Box(new(-size.X / 2, -size.Y / 2, -size.Z), new(size.X / 2, size.Y / 2, 0f), White, colour);
        // Pitch acts before yaw, so the tilt stays the same whichever way the bar is turned
        // outward.
        var turn = Matrix4x4.CreateRotationX(pitchUp * MathF.PI / 180f) * Matrix4x4.CreateRotationY(-yaw * MathF.PI / 180f);
        b.Transform(from, turn * Matrix4x4.CreateTranslation(at));
        // The reported end is at 90 percent of the length, so a bar chained there starts inside
        // this one and the bend has no gap; a 0.28 bar reports 0.252.
        end = at + Vector3.Transform(new Vector3(0f, 0f, -size.Z * 0.9f), turn);
    }
}
