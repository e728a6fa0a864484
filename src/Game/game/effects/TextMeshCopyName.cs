using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Shows (on a world-space label) the name of <see cref="source"/> in its own label, every frame.</summary>
public sealed class TextMeshCopyName : Component
{
    public SceneObject? source;

    protected override void Update()
    {
        if (source is not null && GetComponent<Label>() is { } own) own.Text = source.Name;
    }
}
