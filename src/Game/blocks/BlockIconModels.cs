using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Icon models made from a kind's own faces: one block meshed alone, centred on its object, one
/// renderer per material group. Registered as templates "BlockIcons/{kind}".
/// </summary>
public static class BlockIconModels
{
    public static void Register(TemplateRegistry templates, IEnumerable<BlockObj.BlockType> kinds)
    {
        foreach (var kind in kinds)
        {
            string path = BlockCatalogue.IconModelPrefix + kind;
            if (!templates.Has(path)) templates.Register(path, o => Build(o, kind));
        }
    }

    /// <summary>Fills <paramref name="root"/> with the kind's meshes; a kind that draws nothing leaves it empty.</summary>
    public static void Build(SceneObject root, BlockObj.BlockType kind)
    {
        var meshes = MeshAlone(kind);
        var materials = Materials.Get();
        try
        {
            Add(root, "Opaque", meshes.opaque, materials.blocksAll);
            Add(root, "Transparent", meshes.transparent, materials.blocksTran);
            Add(root, "NoWalk", meshes.noWalk, materials.blocksTransparent);
            Add(root, "Water", meshes.water, materials.water);
        }
        finally
        {
            ChunkMeshes.Return(meshes);
        }
    }

    /// <summary>The kind's faces as the world's mesher makes them for a block with nothing around it.</summary>
    internal static ChunkMeshes MeshAlone(BlockObj.BlockType kind)
    {
        var chunk = new Chunk();
        var block = BlockObj.NewBlockOf(kind);
        chunk.blocks[Chunk.Index(1, 1, 1)] = block;
        chunk.BlockHeights[1, 1] = 1;
        var meshes = ChunkMeshes.Rent();
        ChunkMesher.Build(chunk, meshes);
        return meshes;
    }

    private static void Add(SceneObject root, string name, MeshData data, Material material)
    {
        if (data.IsEmpty) return;
        var o = root.Engine.CreateObject(name, root.Transform);
        o.Layer = root.Layer;
        var vertices = new Vector3[data.vertices.Count];
        // The cell (1, 1, 1) moves to the object's origin.
        for (int i = 0; i < vertices.Length; i++) vertices[i] = data.vertices[i] - Vector3.One;
        var mesh = new Mesh { Name = name };
        mesh.Set(vertices, data.triangles.ToArray(), data.uv.ToArray());
        mesh.RecalculateNormals();
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
