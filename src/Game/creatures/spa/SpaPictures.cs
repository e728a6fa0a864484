using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The spa menu's dragon pictures: each dragon is drawn once by the roster's picture camera and its
/// picture is shared by both columns and every later opening of the menu.
/// </summary>
public sealed class SpaPictures
{
    private readonly CreatureManager roster;
    private readonly Camera camera;
    private readonly Dictionary<QorAIController, RenderTexture> drawn = new();

    public SpaPictures(CreatureManager roster, Camera camera)
    {
        this.roster = roster;
        this.camera = camera;
        camera.Enabled = false;
    }

    /// <summary>Puts the dragon's picture on the image, drawing it the first time it is asked for.</summary>
    public void Show(QorAIController dragon, Image image)
    {
        if (drawn.TryGetValue(dragon, out var texture))
        {
            image.RenderTexture = texture;
            return;
        }
        roster.CreateMenuIcon(camera, image, dragon.creature);
        if (image.RenderTexture is { } made) drawn[dragon] = made;
    }

    /// <summary>Forgets dragons that are gone, so their pictures can be let go.</summary>
    public void Keep(IEnumerable<QorAIController> dragons)
    {
        var keep = dragons.ToHashSet();
        foreach (var gone in drawn.Keys.Where(d => !keep.Contains(d)).ToList()) drawn.Remove(gone);
    }
}
