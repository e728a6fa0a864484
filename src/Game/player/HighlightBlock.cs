using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Puts a box around the block under the crosshair, re-aimed every frame.</summary>
public sealed class HighlightBlock : Component
{
    /// <summary>Resource path of the highlight object; a plain box is made when nothing is registered there.</summary>
    public const string TemplatePath = "Objects/Highlight";

    public LayerMask layerMask = LayerMask.DefaultRaycast;
    public PlayerController? playerController;
    public Camera? cam;
    public Block? lastBlock;
    public WorldPos lastPos;

    /// <summary>The highlight's object.</summary>
    public SceneObject? highlight { get; private set; }

    /// <summary>The screens around the player; none means no blueprint is being placed.</summary>
    public IPlayerContext? Context { get; set; }

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        var parent = Engine.FindComponent<World>()?.Transform;
        highlight = Engine.Templates.Has(TemplatePath) ? Engine.Templates.Instantiate(TemplatePath, parent) : MakeBox(parent);
        highlight?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (highlight is not null) Engine.Destroy(highlight);
    }

    private SceneObject MakeBox(Transform? parent)
    {
        var o = Engine.CreateObject("Highlight", parent);
        o.Layer = Layers.IgnoreRaycast;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = HighlightMesh.Create();
        // Colour only: the renderer draws it untextured.
        r.Material = new Material("Highlight", texture: "", RenderMode.Opaque) { Color = new Color(0.08f, 0.08f, 0.1f, 1f) };
        return o;
    }

    /// <summary>
    /// After every update, so a dig or a placement made this frame is already in the world: the box
    /// sits on the cell the next dig would act on, and is hidden when there is none.
    /// </summary>
    protected override void LateUpdate()
    {
        var s = Engine.Settings;
        bool building = WorldHooks.Current.Blueprints?.IsBuilding ?? false;
        bool placing = Context?.IsPlacingBlueprint ?? false;
        bool inTutorial = s.GetBool(TutorialKeys.NewTutorialUser) && s.GetBool(TutorialKeys.ControlsTutorialComplete) && !s.GetBool(TutorialKeys.DragonTutorialComplete);
        world ??= Engine.FindComponent<World>();
        world?.RebuildUserEditsNow();
        if (building || placing || inTutorial || !TryTarget(out var block, out var pos))
        {
            Hide();
            return;
        }
        if (highlight is not null)
        {
            highlight.Transform.Position = new Vector3(pos.x, pos.y, pos.z);
            highlight.SetActive(true);
        }
        lastBlock = block;
        lastPos = pos;
    }

    private World? world;

    private void Hide()
    {
        highlight?.SetActive(false);
        lastBlock = null;
    }

    /// <summary>The block a dig would remove now, cast exactly as digging casts; false for none (nothing in reach, air, water, fire).</summary>
    public bool TryTarget(out Block block, out WorldPos pos)
    {
        block = null!;
        pos = default;
        if (!RaycastForwardWithoutSelf(out var hit)) return false;
        var b = Terrain.GetBlock(hit, adjacent: false);
        // Kinds are told by class: a block's type number is only set when it is saved.
        if (b is null || b is BlockAir || b.IsWater() || b.isFire) return false;
        block = b;
        pos = Terrain.GetBlockPos(hit, adjacent: false);
        return true;
    }

    /// <summary>The highlight's crosshair ray: the dig's reach, and like the dig, hits on layer 12 cancel it.</summary>
    public bool RaycastForwardWithoutSelf(out RaycastHit hit)
    {
        hit = default;
        var pc = playerController ?? PlayerController.PlayerCont;
        if (cam is null) return false;
        float dist = pc?.firstPersonController?.BlockDigDistance ?? 8;
        bool grounded = pc?.firstPersonController?.IsGrounded ?? false;
        return Crosshair.RaycastForwardWithoutSelf(cam, pc?.SceneObject, grounded, dist, layerMask, place: false, blockOnLayer12: true, out hit);
    }
}
