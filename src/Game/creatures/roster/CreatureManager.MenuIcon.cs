using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

public sealed partial class CreatureManager
{
    public const int MenuIconSize = 256;

    /// <summary>Where a picture's dragon stands: far above the world, out of every other view.</summary>
    public static readonly Vector3 MenuIconStage = new(0f, 2000f, 0f);

    public const float MenuIconYaw = 150f;

    /// <summary>The last picture's render target.</summary>
    public RenderTexture? menuIconTexture;

    private readonly Queue<(Camera Camera, Image Image, Creature Creature, RenderTexture Texture)> iconQueue = new();
    private bool iconRunning;
    private int iconNumber;

    /// <summary>
    /// Puts a new 256 × 256 picture of the record's kind on <paramref name="image"/>: the dragon
    /// stands at the stage turned to 150°, the camera draws it once and it is removed after that
    /// frame. Pictures asked for together are drawn one a frame.
    /// </summary>
    public Image CreateMenuIcon(Camera renderCamera, Image image, Creature creature)
    {
        var texture = new RenderTexture(MenuIconSize, MenuIconSize) { Name = $"DragonIcon{iconNumber++}" };
        menuIconTexture = texture;
        image.RenderTexture = texture;
        iconQueue.Enqueue((renderCamera, image, creature, texture));
        if (!iconRunning) StartRoutine(DrawIcons());
        return image;
    }

    private IEnumerator DrawIcons()
    {
        iconRunning = true;
        while (iconQueue.Count > 0)
        {
            var (cam, _, creature, texture) = iconQueue.Dequeue();
            var o = CreateCreature(Vector3.Zero, creature);
            if (o is not null)
            {
                o.Transform.Position = MenuIconStage;
                o.Transform.Rotation = Rotation.Euler(0f, MenuIconYaw, 0f);
                // The picture's dragon never walks: it is only posed.
                if (o.GetComponent<QorAIController>() is { } c) c.Enabled = false;
                cam.TargetTexture = texture;
                cam.Enabled = true;
                cam.Transform.Position = MenuIconStage + new Vector3(0f, 1.3f, 5.2f);
                cam.Transform.Rotation = Rotation.LookRotation(MenuIconStage + new Vector3(0f, 0.9f, 0f) - cam.Transform.Position);
                // The renderer counts up the texture's version when it has drawn it; a frame it skipped (still loading) is waited out.
                int before = texture.Version;
                yield return GameConstants.WaitTimers.waitForEndFrame;
                for (int attempt = 1; attempt < BlockIconCamera.MaxDrawAttempts && texture.Version == before; attempt++)
                {
                    yield return null;
                    yield return GameConstants.WaitTimers.waitForEndFrame;
                }
                Engine.Destroy(o);
                cam.Enabled = false;
            }
        }
        iconRunning = false;
    }
}
