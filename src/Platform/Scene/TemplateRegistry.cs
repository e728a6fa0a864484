using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>Object templates by resource path ("Objects/Door"): builders that dress a fresh object.</summary>
public sealed class TemplateRegistry
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<SceneObject>> builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(Engine engine) => this.engine = engine;

    public void Register(string path, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        builders[path] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool Has(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds a new object from the template; null (and an error line) when the path is unknown.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null) =>
        Instantiate(path, Vector3.Zero, Quaternion.Identity, parent, worldSpace: false);

    /// <summary>Builds the template at a world position and rotation, optionally under a parent.</summary>
    public SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(path, position, rotation, parent, worldSpace: true);

    /// <summary>Builds another copy of an object that came from a template.</summary>
    public SceneObject? Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (original.TemplatePath is null)
        {
            Log.Error($"'{original.Name}' was not built from a template and cannot be copied.");
            return null;
        }
        return Instantiate(original.TemplatePath, position, rotation, parent, worldSpace: true);
    }

    private SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.Error($"No template at \"{path}\".");
            return null;
        }
        engine.SuspendAwake();
        SceneObject o;
        try
        {
            o = engine.CreateObject(engine.ActiveScene, LastSegment(path), parent);
            o.TemplatePath = path;
            if (worldSpace) o.Transform.SetPositionAndRotation(position, rotation);
            build(o);
        }
        finally
        {
            engine.ResumeAwake();
        }
        return o;
    }

    private static string LastSegment(string path)
    {
        int i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}
