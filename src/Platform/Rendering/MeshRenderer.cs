namespace WyvernForge.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>False skips drawing while the object stays active (first-person hides the body this way).</summary>
    public bool Visible { get; set; } = true;
}
