using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>One row of the building registry: the kind, its template and its picture for menus and dialogs.</summary>
public sealed class BlueprintEntry
{
    public BlueprintEntry(BlueprintTemplate template)
    {
        this.template = template;
    }

    public BlueprintType blueprintType => template.Type;

    public BlueprintTemplate template { get; }

    /// <summary>The building's picture, drawn from its template once a picture camera has rendered it.</summary>
    public RenderTexture? blueprintSprite { get; set; }
}
