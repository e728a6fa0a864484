using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Fills one new chunk column by column: noise heights, layered ground, decorations stamped from
/// structures, a sea sheet at y = 10, and now and then a cave. Heights depend only on the world
/// coordinates; the layer jitter, rare decorations and caves come from the random source.
/// Stateless kinds are written as <see cref="SharedBlocks"/>; kinds with state get fresh objects.
/// </summary>
public sealed class TerrainGen
{
    public const int waterHeightAddition = 3;

    /// <summary>The sea level: water blocks stand at this y.</summary>
    public const float waterHeight = 10;

    public float stoneBaseHeight = 1;
    public float sandHeight = 9;
    public float lowerStoneHeight = 21;
    public float lowerGravelMudHeight = 29;
    public float mudHeight = 35;
    public float gravelMudHeight = 41;
    public float volcanoHeight = 32;
    public float flatlandFrequency = 0.008f;
    public float mountainFrequency = 0.035f;
    public float treeFrequency = 0.05f;
    public float treeMagnitude = 30;
    public int minWormLength = 10;
    public int maxWormLength = 30;
    public int seed = 1337;
    public float wormChance = 0.1f;
    public int minHeightForCave = 15;

    public Structure[] Trees = [];
    public Structure[] PineTrees = [];
    public Structure[] Grass = [];
    public Structure[] Seaweed = [];

    private readonly IRandom random;

    public TerrainGen(IRandom random) => this.random = random;

    /// <summary>Generates the whole chunk.</summary>
    public Chunk ChunkGen(Chunk chunk)
    {
        var p = chunk.worldPos;
        for (int x = p.x; x < p.x + Chunk.chunkSizeX; x++)
            for (int z = p.z; z < p.z + Chunk.chunkSizeZ; z++)
                ChunkColumnGen(chunk, x, z);
        if (chunk.maxHeight < minHeightForCave) return chunk;
        if (random.Value <= wormChance) GenerateWorm(chunk);
        return chunk;
    }

    /// <summary>One column at world (x, z).</summary>
    public Chunk ChunkColumnGen(Chunk chunk, int x, int z)
    {
        float h;
        int baseNoise = GetNoise(x, z, seed, flatlandFrequency, 80);
        if (baseNoise >= 0)
        {
            int detail = GetNoise(x, z, seed, flatlandFrequency, 20);
            int mountain = GetNoise(x, z, seed, mountainFrequency, baseNoise - Math.Max(detail, 16));
            h = Math.Max(detail - 2, mountain - 6);
        }
        else
        {
            h = GetNoise(x, z, seed, flatlandFrequency, 16);
        }
        return Column(chunk, x, z, h);
    }

    /// <summary>A column from its noise height: shaping, layers, decoration and sea.</summary>
    internal Chunk Column(Chunk chunk, int x, int z, float h)
    {
        float w = waterHeight;
        bool volcano = false;
        if (h > w - waterHeightAddition)
        {
            float shaped = h * 1.3f - 1;
            if (shaped > volcanoHeight)
            {
                volcano = true;
                h = 20;
            }
            else
            {
                h = shaped;
            }
        }
        else
        {
            h = Math.Max(h - waterHeightAddition, 3);
        }

        var p = chunk.worldPos;
        int lx = x - p.x, lz = z - p.z;
        int top = (int)(h + 1);
        if (chunk.maxHeight < top) chunk.maxHeight = top;
        if (Chunk.InRangeX(lx) && Chunk.InRangeZ(lz) && chunk.BlockHeights[lx, lz] < top)
        {
            chunk.BlockHeights[lx, lz] = top;
            if (top < (int)w) chunk.BlockHeights[lx, lz] = (int)w;
        }

        float t = volcano ? 0 : MathF.Abs(MathF.Floor(DecorationNoise(x, z, seed, treeFrequency, treeMagnitude)));

        for (int y = p.y; y <= p.y + top; y++)
        {
            if (y == top)
            {
                SetBlock(x, y, z, SurfaceBlock(top, volcano), chunk, true);
                if (!volcano) Decorate(chunk, x, top, z, t);
            }
            else if (y < top)
            {
                BuriedBlock(chunk, x, y, z, volcano);
            }
            else
            {
                SetBlock(x, y, z, y == (int)w ? SharedBlocks.Water : SharedBlocks.Air, chunk, false);
            }
        }

        for (int y = 0; y <= (int)w; y++)
            SetBlockNoCheck(x, y, z, y == (int)w ? SharedBlocks.Water : SharedBlocks.Air, chunk, false);
        return chunk;
    }

    private Block SurfaceBlock(int top, bool volcano)
    {
        // The jitter matters only where a layer boundary is compared; sand and lava never read it.
        if (top < sandHeight) return SharedBlocks.Sand;
        if (volcano) return random.Range(0, 30) == 9 ? SharedBlocks.LavaSmoke : SharedBlocks.Lava;
        int r = random.Range(-2, 2);
        if (top < lowerStoneHeight + r) return SharedBlocks.GravelGrass;
        if (top < lowerGravelMudHeight + r) return SharedBlocks.SnowGrass;
        if (top < mudHeight + r) return SharedBlocks.Grass;
        if (top < gravelMudHeight + r) return SharedBlocks.SnowGrass;
        return SharedBlocks.Snow;
    }

    private void BuriedBlock(Chunk chunk, int x, int y, int z, bool volcano)
    {
        if (y < sandHeight)
        {
            SetBlock(x, y, z, SharedBlocks.Sand, chunk, false);
            return;
        }
        if (volcano)
        {
            SetBlock(x, y, z, SharedBlocks.Lava, chunk, true);
            return;
        }
        int r = random.Range(-2, 2);
        if (y < lowerStoneHeight + r) SetBlock(x, y, z, SharedBlocks.Gravel, chunk, true);
        else if (y < lowerGravelMudHeight + r) SetBlock(x, y, z, SharedBlocks.RockyEarth, chunk, true);
        else if (y < mudHeight + r) SetBlock(x, y, z, SharedBlocks.Plain, chunk, false);
        else if (y < gravelMudHeight + r) SetBlock(x, y, z, SharedBlocks.RockyEarth, chunk, false);
        else SetBlock(x, y, z, SharedBlocks.Gravel, chunk, false);
    }

    private void Decorate(Chunk chunk, int x, int top, int z, float t)
    {
        int y = top + 1;
        if (top > sandHeight && top < mudHeight)
        {
            if (t < 6) GenerateTree(x, y, z, chunk, 6, t, false, true);
            else if (t <= 14 && DecorationNoise(x, z, 2674, 0.9f, 1) <= 0.1f) GenerateTree(x, y, z, chunk, 8, t - 6, false, false);
        }
        else if (top > gravelMudHeight)
        {
            if (t < 2) GenerateTree(x, y, z, chunk, 2, t, true, false);
        }
        else if (t < 6 && top < sandHeight)
        {
            GenerateTree(x, y, z, chunk, 6, t, false, true);
        }
    }

    /// <summary>Stamps one decoration whose base cell is world (x, y, z); one that would cross the chunk border is skipped.</summary>
    public void GenerateTree(int x, int y, int z, Chunk chunk, float maxSeed, float treeSeed, bool isPine, bool isGrass)
    {
        var s = Choose(y, maxSeed, treeSeed, isPine, isGrass);
        if (s is null || s.height < 1) return;
        int halfW = s.width / 2, halfD = s.depth / 2;
        if (s.width != 1 && !CheckFits(s.width, s.depth, x - halfW, y, z - halfD, chunk)) return;

        for (int sy = 0; sy < s.height; sy++)
            for (int sx = 0; sx < s.width; sx++)
                for (int sz = 0; sz < s.depth; sz++)
                {
                    int cx = x + sx - halfW, cz = z + sz - halfD;
                    switch (s.Get(sx, sy, sz))
                    {
                        case null:
                            SetBlockIfNull(cx, y + sy, cz, SharedBlocks.Air, chunk, false);
                            break;
                        case BlockObj.BlockType.Leaves:
                            SetBlock(cx, y + sy, cz, SharedBlocks.Leaves, chunk, true);
                            break;
                        case BlockObj.BlockType.Bark:
                            SetBlock(cx, y + sy, cz, SharedBlocks.Bark, chunk, true);
                            break;
                        case BlockObj.BlockType plant when PlantFor(plant) is Block b:
                            // Plants are not centred on the base cell.
                            SetBlock(x + sx, y + sy, z + sz, b, chunk, true);
                            break;
                    }
                    var p = chunk.worldPos;
                    if (chunk.maxHeight < y + sy) chunk.maxHeight = y + sy;
                    int lx = cx - p.x, lz = cz - p.z;
                    if (Chunk.InRangeX(lx) && Chunk.InRangeZ(lz) && chunk.BlockHeights[lx, lz] < y + sy)
                        chunk.BlockHeights[lx, lz] = y + sy;
                }
    }

    private static Block? PlantFor(BlockObj.BlockType type) => type switch
    {
        BlockObj.BlockType.GrassPlant => SharedBlocks.CrabGrass,
        BlockObj.BlockType.FlowerPlant => SharedBlocks.Flower,
        BlockObj.BlockType.Seaweed => SharedBlocks.Seaweed,
        // These carry an effect object of their own.
        BlockObj.BlockType.Fairy => Fresh(new BlockFairyFlower()),
        BlockObj.BlockType.SeaweedSeahorse => Fresh(new BlockSeaweedSeahorse()),
        BlockObj.BlockType.SeaweedFish => Fresh(new BlockSeaweedFish()),
        _ => null,
    };

    private static Block Fresh(Block b)
    {
        b.SetBlockType();
        return b;
    }

    private Structure? Choose(int y, float maxSeed, float treeSeed, bool isPine, bool isGrass)
    {
        if (isGrass && y > waterHeight)
        {
            if (Grass.Length == 0) return null;
            int i = Pick(treeSeed / maxSeed * (Grass.Length - 2), Grass.Length);
            if (random.Range(0, 400) <= 1) i = Grass.Length - 1;
            return Grass[i];
        }
        if (isGrass)
        {
            if (Seaweed.Length == 0) return null;
            int i = 0;
            if (y <= waterHeight - waterHeightAddition && random.Range(0, 200) <= 1)
                i = random.Range(0, 2) == 0 ? Seaweed.Length - 1 : Seaweed.Length - 2;
            return Seaweed[Math.Max(i, 0)];
        }
        var set = isPine ? PineTrees : Trees;
        if (set.Length == 0) return null;
        return set[Pick(treeSeed / maxSeed * (set.Length - 1), set.Length)];
    }

    // Nearest integer, halves to even, kept inside the set (a set of one has index 0).
    private static int Pick(float f, int count) => Math.Clamp((int)MathF.Round(f, MidpointRounding.ToEven), 0, count - 1);

    /// <summary>A cave: a random walk of small boxes carved out of the chunk (water where it crosses the sea level).</summary>
    public Chunk GenerateWorm(Chunk chunk)
    {
        var o = chunk.worldPos;
        float px = random.Range(o.x, o.x + Chunk.chunkSizeX);
        float py = random.Range(o.y, o.y + Chunk.chunkSizeY);
        float pz = random.Range(o.z, o.z + Chunk.chunkSizeZ);
        int length = random.Range(minWormLength, maxWormLength);
        for (int step = 0; step < length; step++)
        {
            int sx = random.Range(1, 5), sy = random.Range(1, 5), sz = random.Range(1, 5);
            for (int a = 0; a < sx; a++)
                for (int b = 0; b < sy; b++)
                    for (int c = 0; c < sz; c++)
                    {
                        int tx = (int)MathF.Floor(px + a), ty = (int)MathF.Floor(py + b), tz = (int)MathF.Floor(pz + c);
                        if (ty - o.y < 1 || py + b <= 0) continue;
                        var lx = tx - o.x;
                        var lz = tz - o.z;
                        if (Chunk.InRangeX(lx) && Chunk.InRangeY(ty - o.y) && Chunk.InRangeZ(lz))
                        {
                            var there = chunk.blocks[Chunk.Index(lx, ty - o.y, lz)];
                            if (there is BlockBark or BlockLeaves) continue;
                        }
                        SetBlock(tx, ty, tz, ty - o.y == (int)waterHeight ? SharedBlocks.Water : SharedBlocks.Air, chunk, true);
                    }
            px += random.Range(-1, 1);
            py += random.Range(-1, 1);
            pz += random.Range(-1, 1);
        }
        return chunk;
    }

    /// <summary>⌊noise((x + seed) × frequency, (z + seed) × frequency) × amplitude⌋.</summary>
    public static int GetNoise(int x, int z, int seed, float frequency, float amplitude) =>
        (int)MathF.Floor(Perlin.Noise((x + seed) * frequency, (z + seed) * frequency) * amplitude);

    public static float GetNoiseFloat(int x, int z, int seed, float frequency, float amplitude) =>
        Perlin.Noise((x + seed) * frequency, (z + seed) * frequency) * amplitude;

    /// <summary>
    /// The noise that places decorations. Our Perlin noise keeps within about 0.05 … 0.95 and
    /// gathers near 0.5, so the low thresholds that pick grass (t below 6 of 30) and trees (0.1)
    /// would almost never be met: a tree in some 14 000 land columns. Stretched by 1.6 about 0.5
    /// (and held to 0 … 1) it has the spread those thresholds expect. Heights use the plain noise.
    /// </summary>
    public static float DecorationNoise(int x, int z, int seed, float frequency, float amplitude)
    {
        float n = 0.5f + (Perlin.Noise((x + seed) * frequency, (z + seed) * frequency) - 0.5f) * DecorationSpread;
        return Math.Clamp(n, 0f, 1f) * amplitude;
    }

    public const float DecorationSpread = 1.6f;

    /// <summary>Writes into the chunk at world coordinates; outside it nothing, an occupied cell only when replacing.</summary>
    public static void SetBlock(int x, int y, int z, Block block, Chunk chunk, bool replaceBlocks)
    {
        var p = chunk.worldPos;
        int lx = x - p.x, ly = y - p.y, lz = z - p.z;
        if (!(Chunk.InRangeX(lx) && Chunk.InRangeY(ly) && Chunk.InRangeZ(lz))) return;
        if (!replaceBlocks && chunk.blocks[Chunk.Index(lx, ly, lz)] is not null) return;
        chunk.SetBlock(lx, ly, lz, block, false);
    }

    /// <summary>Checks only the y range and stores only into an empty cell (the column is known to be inside).</summary>
    public static void SetBlockNoCheck(int x, int y, int z, Block block, Chunk chunk, bool replaceBlocks)
    {
        var p = chunk.worldPos;
        int ly = y - p.y;
        if (!Chunk.InRangeY(ly)) return;
        chunk.SetBlock(x - p.x, ly, z - p.z, block, true);
    }

    public static void SetBlockIfNull(int x, int y, int z, Block block, Chunk chunk, bool replaceBlocks)
    {
        var p = chunk.worldPos;
        int lx = x - p.x, ly = y - p.y, lz = z - p.z;
        if (!(Chunk.InRangeX(lx) && Chunk.InRangeY(ly) && Chunk.InRangeZ(lz))) return;
        chunk.SetBlock(lx, ly, lz, block, true);
    }

    /// <summary>True when a footprint of sizeX × sizeZ starting at world (x, z) lies inside the chunk (y is not tested).</summary>
    public static bool CheckFits(int sizeX, int sizeZ, int x, int y, int z, Chunk chunk)
    {
        int lx = x - chunk.worldPos.x, lz = z - chunk.worldPos.z;
        return lx >= 0 && lz >= 0 && lx <= Chunk.chunkSizeX - sizeX && lz <= Chunk.chunkSizeZ - sizeZ;
    }
}
