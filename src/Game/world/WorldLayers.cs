using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The collision and rendering layers of the world's meshes.</summary>
public static class WorldLayers
{
    /// <summary>Opaque and colliding transparent chunk meshes: the walkable collider.</summary>
    public const int Chunk = 8;

    /// <summary>Plants, doors and the like: rays hit them, walking ignores them.</summary>
    public const int NoWalk = 9;

    /// <summary>Water surfaces (no collider).</summary>
    public const int Water = Layers.Water;

    static WorldLayers() => Register();

    /// <summary>Names the layers; repeated calls are harmless.</summary>
    public static void Register()
    {
        Layers.Name(Chunk, "Chunk");
        Layers.Name(NoWalk, "NoWalk");
    }
}
