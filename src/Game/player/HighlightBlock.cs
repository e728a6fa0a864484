using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Puts a box around the block under the crosshair, re-aimed every tenth frame.</summary>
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

    protected override void Update()
    {
        var s = Engine.Settings;
        bool building = WorldHooks.Current.Blueprints?.IsBuilding ?? false;
        bool placing = Context?.IsPlacingBlueprint ?? false;
        bool inTutorial = s.GetBool(TutorialKeys.NewTutorialUser) && s.GetBool(TutorialKeys.ControlsTutorialComplete) && !s.GetBool(TutorialKeys.DragonTutorialComplete);
        if (building || placing || inTutorial)
        {
            highlight?.SetActive(false);
            return;
        }
        if (Time.FrameCount % 10 != 0) return;
        if (!RaycastForwardWithoutSelf(out var hit)) return;
        var block = Terrain.GetBlock(hit, adjacent: false);
        var pos = Terrain.GetBlockPos(hit, adjacent: false);
        // Cells of a stateless kind share one block object, so the cell tells a new target too.
        if (block is null || (ReferenceEquals(block, lastBlock) && pos == lastPos)) return;
        if (lastBlock is null) highlight?.SetActive(false);
        // Kinds are told by class: a block's type number is only set when it is saved.
        if (block is BlockAir || block.IsWater() || block.isFire) return;
        if (highlight is not null)
        {
            highlight.Transform.Position = new Vector3(pos.x, pos.y, pos.z);
            highlight.SetActive(true);
        }
        lastBlock = block;
        lastPos = pos;
    }

    /// <summary>The highlight's crosshair ray: hits on layer 12 do not cancel it.</summary>
    public bool RaycastForwardWithoutSelf(out RaycastHit hit)
    {
        hit = default;
        var pc = playerController ?? PlayerController.PlayerCont;
        if (cam is null) return false;
        float dist = pc?.firstPersonController?.BlockPlaceDistance ?? 8;
        bool grounded = pc?.firstPersonController?.IsGrounded ?? false;
        return Crosshair.RaycastForwardWithoutSelf(cam, pc?.SceneObject, grounded, dist, layerMask, place: false, blockOnLayer12: false, out hit);
    }
}
