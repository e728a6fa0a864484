using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The cube shown in the hand: a unit cube centred on the origin with the kind's six atlas tiles.</summary>
public static class HeldBlockMesh
{
    public static Mesh Create(Block block)
    {
        const float h = 0.5f;
        var v = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var t = new List<int>(36);
        // Corners in the order the chunk mesher lays each face out, so the tiles sit the same way up.
        Face(Block.Direction.up, new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h));
        Face(Block.Direction.down, new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h));
        Face(Block.Direction.north, new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h));
        Face(Block.Direction.east, new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h));
        Face(Block.Direction.south, new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h));
        Face(Block.Direction.west, new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h));
        var m = new Mesh { Name = "HeldBlock" };
        m.Set(v.ToArray(), t.ToArray(), uv.ToArray());
        m.RecalculateNormals();
        return m;

        void Face(Block.Direction d, Vector3 a, Vector3 b, Vector3 c, Vector3 e)
        {
            int n = v.Count;
            v.Add(a); v.Add(b); v.Add(c); v.Add(e);
            var tile = block.FaceUVs(d);
            for (int i = 0; i < 4; i++) uv.Add(tile[i]);
            t.Add(n); t.Add(n + 1); t.Add(n + 2); t.Add(n); t.Add(n + 2); t.Add(n + 3);
        }
    }
}
