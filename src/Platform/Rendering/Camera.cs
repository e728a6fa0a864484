namespace WyvernForge.Platform;

/// <summary>A perspective camera at its object's transform, drawing the layers of its mask.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.49f, 0.75f, 0.96f);
    public CameraClear Clear { get; set; } = CameraClear.Skybox;
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Cameras draw in rising depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Full-screen effects by name ("Underwater", "Blur"), each on or off.</summary>
    public CameraEffects Effects { get; } = new();

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main(Engine engine)
    {
        foreach (var c in engine.AllComponents)
            if (c is Camera cam && cam.Enabled && !cam.IsDestroyed && cam.SceneObject.Tag == "MainCamera" && cam.SceneObject.ActiveInHierarchy) return cam;
        return null;
    }
}
