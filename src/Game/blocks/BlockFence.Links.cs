using System.Numerics;

namespace WyvernForge;

// The fence registry and the single board each fence draws to its chosen partner.
public partial class BlockFence
{
    /// <summary>Every fence known to the game context in force, from any chunk or from the fences file; matched by <see cref="pos"/>.</summary>
    public static List<BlockFence> fenceList => GameContext.Current.State.FenceList;

    /// <summary>Partners are nearer than this, on the same level.</summary>
    public const float MaxLinkDistance = 5f;

    public bool hasFence;

    /// <summary>True once this fence is in the registry (or took over the entry at its position).</summary>
    public bool added;

    public BlockFence? targetFence;

    /// <summary>Set by the fences-file loader; the fence itself never reads it.</summary>
    public BlockFence? previousFence;

    public BlockFence? targetFence2;

    /// <summary>World position, set on first meshing.</summary>
    public WorldPos pos;

    /// <summary>True until the fence is written to the fences file.</summary>
    public bool isNull = true;

    /// <summary>The chunk that last meshed this fence.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Chunk? chunk;

    /// <summary>Gap between the board's edges and the top and bottom of the cell.</summary>
    public float fencePanelHeight = 0.1f;

    /// <summary>Index of the first registry entry at that position, or −1.</summary>
    public static int IndexOf(WorldPos p)
    {
        var list = fenceList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].pos == p) return i;
        return -1;
    }

    /// <summary>Empties the registry (a new game run, tests).</summary>
    public static void ClearRegistry() => fenceList.Clear();

    /// <summary>The post's five base faces without any neighbour test, then the west side with the link and board.</summary>
    public override MeshData BlockData(Chunk chunk, int x, int y, int z, MeshData meshData)
    {
        meshData.useRenderDataForCol = true;
        FaceDataUp(chunk, x, y, z, meshData);
        FaceDataDown(chunk, x, y, z, meshData);
        FaceDataNorth(chunk, x, y, z, meshData);
        FaceDataEast(chunk, x, y, z, meshData);
        FaceDataSouth(chunk, x, y, z, meshData);
        FaceDataWest(chunk, x, y, z, meshData);
        return meshData;
    }

    public override MeshData FaceDataWest(Chunk? chunk, int x, int y, int z, MeshData meshData)
    {
        if (chunk is not null)
        {
            if (!added) Register(chunk, x, y, z);
            if (targetFence is null && ChooseTarget() && targetFence!.chunk is { IsDestroyed: false } other)
                other.updateFromUser = true;
            if (targetFence is not null) Board(chunk, x, y, z, meshData);
        }

        float h = halfVoxSizeX, v = halfVoxSizeY;
        meshData.AddQuad(
            new Vector3(x - h, y - v, z + h), new Vector3(x - h, y + v, z + h),
            new Vector3(x - h, y + v, z - h), new Vector3(x - h, y - v, z - h), FaceUVs(Direction.up));
        return meshData;
    }

    private void Register(Chunk meshing, int x, int y, int z)
    {
        chunk = meshing;
        var o = meshing.worldPos;
        pos = new WorldPos(x + o.x, y + o.y, z + o.z);
        int i = IndexOf(pos);
        if (i < 0)
        {
            fenceList.Add(this);
            GameContext.Current.State.FencesChanged = true;
        }
        else if (!ReferenceEquals(fenceList[i], this))
        {
            // An entry from the fences file or an earlier load of this chunk: carry on its link.
            var entry = fenceList[i];
            entry.chunk = meshing;
            targetFence = entry.targetFence;
            entry.added = true;
        }
        added = true;
    }

    // The nearest fence on this level closer than 5 that does not point back; ties keep the earlier entry.
    private bool ChooseTarget()
    {
        float best = 0f;
        BlockFence? chosen = null;
        foreach (var c in fenceList)
        {
            if (ReferenceEquals(c, this) || c.pos == pos) continue;
            float d = Distance(c.pos, pos);
            if (d >= MaxLinkDistance) continue;
            if (c.pos.y != pos.y) continue;
            if (best != 0f && !(best > d)) continue;
            if (c.targetFence is { } back && (ReferenceEquals(back, this) || back.pos == pos)) continue;
            chosen = c;
            best = d;
        }
        targetFence = chosen;
        if (chosen is null) return false;
        GameContext.Current.State.FencesChanged = true;
        return true;
    }

    private static float Distance(WorldPos a, WorldPos b) =>
        Vector3.Distance(new Vector3(a.x, a.y, a.z), new Vector3(b.x, b.y, b.z));

    // A level board from this post to the target's centre, seen from both sides.
    private void Board(Chunk meshing, int x, int y, int z, MeshData meshData)
    {
        var o = meshing.worldPos;
        float tx = targetFence!.pos.x - o.x, tz = targetFence.pos.z - o.z;
        float hx = halfVoxSizeX, hy = halfVoxSizeY, p = fencePanelHeight;
        float b = y + p - hy, t = y + hy - p;
        float nx = x - hx * 0.5f, nz = z - hx;
        var uvs = FaceUVs(Direction.west);
        meshData.AddQuad(new Vector3(tx, b, tz), new Vector3(tx, t, tz), new Vector3(nx, t, nz), new Vector3(nx, b, nz), uvs);
        meshData.AddQuad(new Vector3(nx, b, nz), new Vector3(nx, t, nz), new Vector3(tx, t, tz), new Vector3(tx, b, tz), uvs);
    }

    /// <summary>
    /// Unlinks every fence pointing at this one and leaves the registry, together with the entry
    /// this fence took over from a file or an earlier load, so no board points at an empty cell.
    /// </summary>
    public override void OnDestroy()
    {
        for (int i = fenceList.Count - 1; i >= 0; i--)
        {
            var e = fenceList[i];
            bool mine = ReferenceEquals(e, this) || (added && e.pos == pos);
            if (!mine) continue;
            foreach (var other in fenceList)
                if (ReferenceEquals(other.targetFence, e)) other.targetFence = null;
            fenceList.RemoveAt(i);
            GameContext.Current.State.FencesChanged = true;
        }
        base.OnDestroy();
    }
}
