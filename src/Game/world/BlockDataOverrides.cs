using System.Collections.Concurrent;
using System.Reflection;

namespace WyvernForge;

/// <summary>Which kinds keep the base neighbour test, so the mesher may run that test inline for them.</summary>
internal static class BlockDataOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool UsesBase(Type kind) => Known.GetOrAdd(kind, static k =>
    {
        var m = k.GetMethod(nameof(Block.BlockData), BindingFlags.Public | BindingFlags.Instance,
            [typeof(Chunk), typeof(int), typeof(int), typeof(int), typeof(MeshData)]);
        return m is not null && m.DeclaringType == typeof(Block);
    });
}
