/*
 * Joins a transform, a component list and the active, layer and tag state into one node, leaving
 * parent and child links to Transform and component attachment to the engine. Component lookups
 * scan the list in order and skip destroyed entries; the InChildren and InParent variants follow
 * the Transform links and repeat that scan on each node. Transform.SetParent calls back into
 * OnParentChanged, so that scene membership follows the new parent.
 */
namespace WyvernForge.Platform;

/// <summary>A node of the scene: a transform, an active flag, a layer, a tag and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public Scene Scene { get; internal set; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The resource path this object was built from, or null.</summary>
    public string? TemplatePath { get; internal set; }

    /// <summary>Collision and rendering layer, 0 … 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 … 31.");
            layer = value;
        }
    }

    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Worked out on each read by recursing towards the root, so one inactive or destroyed ancestor
    /// makes the whole subtree inactive. A root has no parent to ask and falls back to true.
    /// </summary>
    public bool ActiveInHierarchy => !IsDestroyed && activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool IsAlive(SceneObject? o) => o is not null && !o.IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Read before the flag changes, because the engine is told only when effective activity
        // flips. Under an inactive parent both readings are false, so the flag is stored and no
        // notification goes out.
        bool before = ActiveInHierarchy;
        activeSelf = value;
        if (before != ActiveInHierarchy) Engine.OnHierarchyActiveChanged(this, !before);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Engine.AttachComponent(this, new T());

    /// <summary>Attaches an already built component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)Engine.AttachComponent(this, component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        // Runs lazily while the caller enumerates; adding or removing a component inside that loop
        // makes List throw.
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, not just for itself. Otherwise
        // its own components win over those of descendants, depth first.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var child in o.Transform.Children) Collect(child.SceneObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddComponentEntry(Component c) => components.Add(c);
    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent is null)
        {
            // The Contains test prevents a double entry. The opposite case needs no removal here:
            // an object that gained a parent stays in Roots until Scene.RootObjects next prunes
            // it.
            if (!Scene.Roots.Contains(this)) Scene.Roots.Add(this);
        }
        else if (parent.Scene != Scene)
        {
            MoveToScene(parent.Scene);
        }
    }

    /// <summary>
    /// Recurses so that a subtree never straddles two scenes; the old scene's root list drops the
    /// object later by comparing Scene.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    public override string ToString() => Name;
}
