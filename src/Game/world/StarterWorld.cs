using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The world a new player starts in, built from a readable description into the save files that
/// ship under "NewSaveData/" (chunk files, fence links, dragon roster).
/// Description lines ("#" starts a comment; Y may be g, g+N, g-N for this column's ground top, or
/// G, G+N, G-N for the level of the last site):
///   site X1 Z1 X2 Z2                  G := the highest ground top in that rectangle
///   block KIND X Y Z [TURN]           one block (TURN in degrees about the vertical)
///   box KIND X1 Y1 Z1 X2 Y2 Z2        every cell of a box, Y evaluated per column
///   fence X Y Z [-> X Y Z]            a fence post, optionally linked to another post
///   dragon KIND HAPPINESS X Y Z NAME  an owned dragon (NAME is the rest of the line)
///   disc KIND X Z RADIUS Y1 Y2        every cell from Y1 to Y2 of the columns within RADIUS of X, Z
///   tree X Y Z HEIGHT [LEAVES]        a bark trunk of HEIGHT blocks from Y up and a round crown (Leaves unless named)
///   building KIND X Y Z               a building template's blocks, built, its south-west bottom corner at X Y Z
/// </summary>
public sealed class StarterWorld
{
    public readonly SortedDictionary<string, WorldData> chunks = new(StringComparer.Ordinal);
    public readonly Fences fences = new();
    public readonly DragonData dragons = new();

    /// <summary>File name (without folder) → text, exactly as they are shipped.</summary>
    public IReadOnlyList<(string Name, string Text)> Files()
    {
        var list = new List<(string, string)>();
        foreach (var (name, data) in chunks) list.Add((name, SaveData.WorldJson(data)));
        list.Add((Serialization.FencesFileName, Json.Serialize(fences, indented: true)));
        list.Add((Serialization.DragonsFileName, Json.Serialize(dragons, indented: false)));
        return list;
    }

    /// <summary>The ground top of a column as the terrain generator makes it (before caves and decorations).</summary>
    public static int GroundTop(int x, int z)
    {
        var key = World.ChunkKey(x, 0, z);
        var chunk = new Chunk { worldPos = key };
        new TerrainGen(new SystemRandomSource(1)).ChunkColumnGen(chunk, x, z);
        int lx = x - key.x, lz = z - key.z;
        for (int y = Chunk.chunkSizeY - 1; y >= 0; y--)
            if (chunk.blocks[Chunk.Index(lx, y, lz)] is { } b && b is not BlockAir && !b.IsWater()) return y;
        return 0;
    }

    /// <param name="templates">Finds a building template by its kind's name (for "building" lines); none when missing.</param>
    public static StarterWorld Parse(string text, string source, Func<int, int, int>? groundTop = null, Func<string, BlueprintTemplate?>? templates = null)
    {
        groundTop ??= GroundTop;
        var world = new StarterWorld();
        // Later lines win where they name the same cell.
        var cells = new Dictionary<WorldPos, Voxel>();
        var order = new List<WorldPos>();
        int? site = null;
        string[] lines = text.Replace("\r", "").Split('\n');
        for (int n = 1; n <= lines.Length; n++)
        {
            string line = lines[n - 1];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0) continue;
            StarterWorldFormatException Bad(string why) => new(source, n, why);
            int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw Bad($"'{s}' is not a whole number");
            int Y(string s, int x, int z)
            {
                if (s[0] is 'g' or 'G')
                {
                    int baseY = s[0] == 'g' ? groundTop(x, z) : site ?? throw Bad("G is used before any site line");
                    return s.Length == 1 ? baseY : baseY + Int(s[1..].Replace("+", ""));
                }
                return Int(s);
            }
            void Need(int count, string form)
            {
                if (t.Length < count) throw Bad($"expected '{form}'");
            }
            void Put(BlockObj.BlockType kind, int x, int y, int z, int turn)
            {
                if (y < 0 || y >= Chunk.chunkSizeY) throw Bad($"height {y} lies outside the world (0 to {Chunk.chunkSizeY - 1})");
                var b = BlockFactory.Create(kind);
                b.SetBlockType();
                var q = Rotation.Euler(0f, turn, 0f);
                var key = World.ChunkKey(x, y, z);
                var cell = new WorldPos(x, y, z);
                if (!cells.ContainsKey(cell)) order.Add(cell);
                cells[cell] = new Voxel
                {
                    worldPos = new WorldPos(x - key.x, y - key.y, z - key.z),
                    block = BlockRecord.Of(b),
                    id = (int)b.blockType,
                    yRotation = turn,
                    angleX = q.X,
                    angleY = q.Y,
                    angleZ = q.Z,
                    angleW = q.W,
                };
            }
            BlockObj.BlockType Kind(string s) =>
                Enum.TryParse(s, ignoreCase: false, out BlockObj.BlockType k) && Enum.IsDefined(k) && !int.TryParse(s, out _)
                    ? k : throw Bad($"unknown block kind '{s}'");

            switch (t[0])
            {
                case "site":
                {
                    Need(5, "site X1 Z1 X2 Z2");
                    int x1 = Int(t[1]), z1 = Int(t[2]), x2 = Int(t[3]), z2 = Int(t[4]);
                    int best = 0;
                    for (int x = Math.Min(x1, x2); x <= Math.Max(x1, x2); x++)
                        for (int z = Math.Min(z1, z2); z <= Math.Max(z1, z2); z++)
                            best = Math.Max(best, groundTop(x, z));
                    site = best;
                    break;
                }
                case "block":
                {
                    Need(5, "block KIND X Y Z [TURN]");
                    int x = Int(t[2]), z = Int(t[4]);
                    Put(Kind(t[1]), x, Y(t[3], x, z), z, t.Length > 5 ? Int(t[5]) : 0);
                    break;
                }
                case "box":
                {
                    Need(8, "box KIND X1 Y1 Z1 X2 Y2 Z2");
                    var kind = Kind(t[1]);
                    int x1 = Int(t[2]), z1 = Int(t[4]), x2 = Int(t[5]), z2 = Int(t[7]);
                    for (int x = Math.Min(x1, x2); x <= Math.Max(x1, x2); x++)
                        for (int z = Math.Min(z1, z2); z <= Math.Max(z1, z2); z++)
                            for (int y = Y(t[3], x, z); y <= Y(t[6], x, z); y++)
                                Put(kind, x, y, z, 0);
                    break;
                }
                case "fence":
                {
                    Need(4, "fence X Y Z [-> X Y Z]");
                    int x = Int(t[1]), z = Int(t[3]);
                    var pos = new WorldPos(x, Y(t[2], x, z), z);
                    Put(BlockObj.BlockType.Fence, pos.x, pos.y, pos.z, 0);
                    var data = new FenceData { blockFence = new FenceRecord { pos = pos, isNull = false }, targetFence = FenceRecord.Placeholder() };
                    if (t.Length > 4)
                    {
                        if (t.Length != 8 || t[4] != "->") throw Bad("expected 'fence X Y Z -> X Y Z'");
                        int tx = Int(t[5]), tz = Int(t[7]);
                        data.targetFence = new FenceRecord { pos = new WorldPos(tx, Y(t[6], tx, tz), tz), isNull = false };
                        data.blockFence.targetFence = new FenceRecord { pos = data.targetFence.pos, isNull = false };
                    }
                    world.fences.fenceDatas.Add(data);
                    break;
                }
                case "disc":
                {
                    Need(7, "disc KIND X Z RADIUS Y1 Y2");
                    var kind = Kind(t[1]);
                    int cx = Int(t[2]), cz = Int(t[3]), r = Int(t[4]);
                    if (r < 0) throw Bad("the radius is negative");
                    // Half a block more than the radius rounds the rim instead of leaving single cells sticking out.
                    float reach = (r + 0.5f) * (r + 0.5f);
                    for (int x = cx - r; x <= cx + r; x++)
                        for (int z = cz - r; z <= cz + r; z++)
                        {
                            if ((x - cx) * (x - cx) + (z - cz) * (z - cz) > reach) continue;
                            for (int y = Y(t[5], x, z); y <= Y(t[6], x, z); y++) Put(kind, x, y, z, 0);
                        }
                    break;
                }
                case "tree":
                {
                    Need(5, "tree X Y Z HEIGHT [LEAVES]");
                    int x = Int(t[1]), z = Int(t[3]), y0 = Y(t[2], x, z), height = Int(t[4]);
                    if (height < 2) throw Bad("a tree is at least 2 blocks high");
                    var leaves = t.Length > 5 ? Kind(t[5]) : BlockObj.BlockType.Leaves;
                    int top = y0 + height - 1;
                    for (int dy = -1; dy <= 2; dy++)
                    {
                        int r = dy == 2 ? 1 : 2;
                        for (int dx = -r; dx <= r; dx++)
                            for (int dz = -r; dz <= r; dz++)
                                if (dx * dx + dz * dz <= r * r + 1 && !(dy == 2 && dx != 0 && dz != 0)) Put(leaves, x + dx, top + dy, z + dz, 0);
                    }
                    for (int y = y0; y <= top; y++) Put(BlockObj.BlockType.Bark, x, y, z, 0);
                    break;
                }
                case "building":
                {
                    Need(5, "building KIND X Y Z");
                    var template = templates?.Invoke(t[1]) ?? throw Bad($"no building template '{t[1]}'");
                    int x0 = Int(t[2]), z0 = Int(t[4]), y0 = Y(t[3], x0, z0);
                    foreach (var ghost in template.Ghosts)
                    {
                        var c = ghost.Cell;
                        // Turned as the construction turns a built block, so the copy looks like one built by hand.
                        float turn = ghost.BlockType == BlockObj.BlockType.Ladder ? ghost.Yaw : ghost.Yaw + 180f;
                        Put(ghost.BlockType, x0 + c.x, y0 + c.y, z0 + c.z, (int)(turn % 360f));
                    }
                    break;
                }
                case "dragon":
                {
                    Need(7, "dragon KIND HAPPINESS X Y Z NAME");
                    if (!Enum.TryParse(t[1], out Creature.CreatureType type) || !Enum.IsDefined(type) || int.TryParse(t[1], out _))
                        throw Bad($"unknown dragon kind '{t[1]}'");
                    if (!float.TryParse(t[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float happiness) || happiness is < 0f or > 1f)
                        throw Bad($"happiness '{t[2]}' is not a number from 0 to 1");
                    int x = Int(t[3]), z = Int(t[5]);
                    world.dragons.creatures.Add(new Creature
                    {
                        Type = type,
                        CreatureName = string.Join(' ', t.Skip(6)),
                        happiness = happiness,
                        HasBeenMaxHappiness = happiness >= 1f,
                        worldPos = new WorldPos(x, Y(t[4], x, z), z),
                    });
                    break;
                }
                default:
                    throw Bad($"unknown command '{t[0]}'");
            }
        }

        foreach (var cell in order)
        {
            var key = World.ChunkKey(cell.x, cell.y, cell.z);
            string name = Serialization.FileNameJson(key);
            if (!world.chunks.TryGetValue(name, out var data)) world.chunks[name] = data = new WorldData();
            data.voxels.Add(cells[cell]);
        }
        // Within a file, cells go in the order a chunk saves them (x, then y, then z).
        foreach (var data in world.chunks.Values)
            data.voxels.Sort((a, b) => (a.worldPos.x, a.worldPos.y, a.worldPos.z).CompareTo((b.worldPos.x, b.worldPos.y, b.worldPos.z)));
        return world;
    }
}
