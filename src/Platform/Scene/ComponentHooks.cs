/*
 * Records which frame, focus, pause and quit operations a component class overrides, so the
 * engine's loops can skip components without them. For inspects a class by reflection and caches
 * the answer, which all its instances share.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace WyvernForge.Platform;

/// <summary>Which frame operations a component class overrides, found once per class.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, Focus, Pause, Quit;

    public static ComponentHooks For(Type t) => Cache.GetOrAdd(t, static type => new ComponentHooks
    {
        Update = Overrides(type, nameof(Component.Update)),
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        Focus = Overrides(type, nameof(Component.OnApplicationFocus)),
        Pause = Overrides(type, nameof(Component.OnApplicationPause)),
        Quit = Overrides(type, nameof(Component.OnApplicationQuit)),
    });

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own empty versions must not count. An override in an
        // intermediate base class does: for B derived from A, A's Update is found on the second
        // pass.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }
}
