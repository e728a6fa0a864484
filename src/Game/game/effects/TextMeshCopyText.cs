using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Shows the text of <see cref="source"/> in its own label, every frame.</summary>
public sealed class TextMeshCopyText : Component
{
    public Label? source;

    protected override void Update()
    {
        if (source is not null && GetComponent<Label>() is { } own && own != source) own.Text = source.Text;
    }
}
