using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Draws catalogue icons: each request puts its model at <see cref="BlockObj.IconPoint"/> and
/// switches the camera on with the request's texture as its target until one frame has drawn it,
/// then removes the model. One icon per frame, so a screenful of icons appears within a second.
/// </summary>
public sealed class BlockIconCamera : Component
{
    private readonly Queue<(string? Model, RenderTexture Target, float Zoom)> pending = new();
    private bool busy;

    public Camera? Camera { get; private set; }

    /// <summary>Where the models are drawn; cameras drawing at the same time need points far apart, or each sees the other's model.</summary>
    public Vector3 Point { get; private set; } = BlockObj.IconPoint;

    /// <summary>How many icons have been handed to the renderer (each exactly once).</summary>
    public int RenderCount { get; private set; }

    public int Pending => pending.Count + (busy ? 1 : 0);

    /// <summary>Builds the icon camera: looking down at the icon point from the south-west, clear background.</summary>
    public static BlockIconCamera Create(Engine engine, Transform? parent = null, Vector3? point = null)
    {
        var o = engine.CreateObject("Block Icon Camera", parent);
        var dir = Vector3.Normalize(new Vector3(1f, -0.8f, 1f));
        var at = point ?? BlockObj.IconPoint;
        o.Transform.Position = at - dir * 3.4f;
        o.Transform.Rotation = Rotation.LookRotation(dir);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 30f;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 8f;
        cam.Clear = CameraClear.SolidColor;
        cam.BackgroundColor = Color.Clear;
        cam.Depth = -10f;
        cam.Enabled = false;
        var icon = o.AddComponent<BlockIconCamera>();
        icon.Camera = cam;
        icon.Point = at;
        return icon;
    }

    /// <summary>
    /// Asks for <paramref name="model"/> (a template path) to be drawn once into <paramref name="target"/>;
    /// <paramref name="fallback"/> stands in when no such template is registered.
    /// </summary>
    /// <param name="zoom">Enlarges the framed model (plants whose art fills only part of their block).</param>
    public void Render(string? model, RenderTexture target, string? fallback = null, float zoom = 1f) => pending.Enqueue((Pick(model, fallback), target, zoom));

    private string? Pick(string? model, string? fallback) =>
        model is not null && Engine.Templates.Has(model) ? model : fallback is not null && Engine.Templates.Has(fallback) ? fallback : model;

    protected override void Update()
    {
        if (busy || pending.Count == 0 || Camera is null) return;
        var (model, target, zoom) = pending.Dequeue();
        SceneObject? instance = null;
        if (model is not null && Engine.Templates.Has(model))
        {
            instance = Engine.Templates.Instantiate(model, Point, Quaternion.Identity);
            if (instance is not null) Frame(instance, Point, zoom);
        }
        else
        {
            Log.Error($"Block icon: no model '{model}'.");
        }
        Camera.TargetTexture = target;
        Camera.Enabled = true;
        busy = true;
        RenderCount++;
        StartRoutine(AfterDrawing(instance, target));
    }

    /// <summary>Models smaller than this (in blocks) are enlarged to this size in their icon.</summary>
    public const float SmallModel = 0.85f;

    /// <summary>Centres a model on the icon point, shrinks one larger than a block (a door) to a block's size and enlarges a small one.</summary>
    internal static void Frame(SceneObject instance, float zoom = 1f) => Frame(instance, BlockObj.IconPoint, zoom);

    internal static void Frame(SceneObject instance, Vector3 point, float zoom = 1f)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in instance.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { IsEmpty: false } mesh) continue;
            var (lo, hi) = mesh.Bounds();
            var m = r.Transform.LocalToWorld;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        if (min.X > max.X) return;
        var size = max - min;
        float extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        // Small models (a torch, a flower's head) grow to most of a block so the icon reads at a glance.
        float scale = (extent > 1.05f ? 1f / extent : extent is > 0.01f and < SmallModel ? SmallModel / extent : 1f) * zoom;
        var t = instance.Transform;
        t.LocalScale *= scale;
        var centre = (min + max) * 0.5f;
        t.Position = point + (t.Position - centre) * scale;
    }

    /// <summary>Frames an icon may wait for the renderer (a frame that was not drawn, a renderer still loading).</summary>
    public const int MaxDrawAttempts = 4;

    private IEnumerator AfterDrawing(SceneObject? instance, RenderTexture target)
    {
        // The renderer draws between the frame's updates and its end, and counts up the texture's version.
        int before = target.Version;
        yield return WaitForEndOfFrame.Instance;
        for (int attempt = 1; attempt < MaxDrawAttempts && target.Version == before; attempt++)
        {
            yield return null;
            yield return WaitForEndOfFrame.Instance;
        }
        if (instance is not null) Engine.Destroy(instance);
        if (Camera is not null) Camera.Enabled = false;
        busy = false;
    }
}
