using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Draws a building's shown ghosts as one see-through mesh in the building's own space: each
/// ghost a cube with its kind's tiles, faces between two shown ghosts left out. Rebuilt at the end
/// of a frame in which a ghost was shown or hidden.
/// </summary>
public sealed class BlueprintGhostMesh : Component
{
    private static readonly Dictionary<BlockObj.BlockType, Vector2[][]> TileCache = new();
    private readonly List<BlockMatMover> ghosts = new();
    private bool dirty = true;

    public MeshRenderer? Renderer { get; private set; }

    /// <summary>How many ghosts the mesh shows (after the last rebuild).</summary>
    public int ShownCount { get; private set; }

    public void Attach(IEnumerable<BlockMatMover> all, Material material)
    {
        ghosts.Clear();
        ghosts.AddRange(all);
        Renderer = SceneObject.GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        Renderer.Material = material;
        Renderer.Mesh ??= new Mesh { Name = "Ghosts " + SceneObject.Name };
        Rebuild();
    }

    public void MarkDirty() => dirty = true;

    protected override void LateUpdate()
    {
        if (dirty) Rebuild();
    }

    public void Rebuild()
    {
        dirty = false;
        if (Renderer?.Mesh is not { } mesh) return;
        var shownCells = new HashSet<Vector3Int>();
        foreach (var g in ghosts)
            if (g.Shown) shownCells.Add(g.templateCell);
        ShownCount = shownCells.Count;
        var v = new List<Vector3>(shownCells.Count * 12);
        var uv = new List<Vector2>(shownCells.Count * 12);
        var t = new List<int>(shownCells.Count * 18);
        const float h = 0.5f;
        foreach (var g in ghosts)
        {
            if (!g.Shown) continue;
            var tiles = TilesOf(g.blockType);
            var c = BlueprintTemplate.LocalPosition(g.templateCell);
            var cell = g.templateCell;
            if (!shownCells.Contains(new Vector3Int(cell.x, cell.y + 1, cell.z))) Face(0, c, new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h));
            if (!shownCells.Contains(new Vector3Int(cell.x, cell.y - 1, cell.z))) Face(1, c, new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h));
            if (!shownCells.Contains(new Vector3Int(cell.x, cell.y, cell.z + 1))) Face(2, c, new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h));
            if (!shownCells.Contains(new Vector3Int(cell.x + 1, cell.y, cell.z))) Face(3, c, new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h));
            if (!shownCells.Contains(new Vector3Int(cell.x, cell.y, cell.z - 1))) Face(4, c, new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h));
            if (!shownCells.Contains(new Vector3Int(cell.x - 1, cell.y, cell.z))) Face(5, c, new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h));

            void Face(int d, Vector3 centre, Vector3 a, Vector3 b, Vector3 cc, Vector3 e)
            {
                int n = v.Count;
                v.Add(centre + a); v.Add(centre + b); v.Add(centre + cc); v.Add(centre + e);
                for (int i = 0; i < 4; i++) uv.Add(tiles[d][i]);
                t.Add(n); t.Add(n + 1); t.Add(n + 2); t.Add(n); t.Add(n + 2); t.Add(n + 3);
            }
        }
        mesh.Set(v.ToArray(), t.ToArray(), uv.ToArray());
        mesh.RecalculateNormals();
    }

    /// <summary>The six faces' tile corners of a kind, in the order up, down, north, east, south, west.</summary>
    private static Vector2[][] TilesOf(BlockObj.BlockType kind)
    {
        if (TileCache.TryGetValue(kind, out var tiles)) return tiles;
        var block = BlockObj.NewBlockOf(kind);
        Block.Direction[] order = [Block.Direction.up, Block.Direction.down, Block.Direction.north, Block.Direction.east, Block.Direction.south, Block.Direction.west];
        tiles = order.Select(d => block.FaceUVs(d).ToArray()).ToArray();
        TileCache[kind] = tiles;
        return tiles;
    }
}
