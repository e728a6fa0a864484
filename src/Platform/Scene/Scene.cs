namespace WyvernForge.Platform;

/// <summary>A named set of root objects; loading another scene destroys this one's objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Live objects without a parent, in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects
    {
        get
        {
            Roots.RemoveAll(o => o.IsDestroyed || o.Transform.Parent is not null || o.Scene != this);
            return Roots;
        }
    }

    /// <summary>Creates an object in this scene, optionally under <paramref name="parent"/> (local values kept).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Engine.CreateObject(this, name, parent);

    /// <summary>Finds a live object by name anywhere in this scene (depth first), or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in RootObjects)
        {
            var found = Search(root.Transform);
            if (found is not null) return found;
        }
        return null;

        SceneObject? Search(Transform t)
        {
            if (t.SceneObject.Name == name) return t.SceneObject;
            foreach (var c in t.Children)
            {
                var f = Search(c);
                if (f is not null) return f;
            }
            return null;
        }
    }

    public override string ToString() => Name;
}
