using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// First-person movement of the player's body: walking, running, the automatic hop onto a
/// one-block step, jumping, ladders, swimming below the sea level, flying and riding, the
/// underwater effects, the fall guard and the hold over ground not loaded yet. The player
/// controller drives it through <see cref="OnUpdate"/> and <see cref="OnFixedUpdate"/>.
/// </summary>
public sealed class QorFirstPersonController : Component, IControllerHitListener
{
    /// <summary>The sea level: below it the player swims.</summary>
    public const float WaterHeight = 10f;

    public static QorFirstPersonController? Instance
    {
        get => GameContext.Current.InstanceOf<QorFirstPersonController>();
        private set => GameContext.Current.SetInstance(value);
    }

    public float walkSpeed = 5f;
    public float runSpeed = 15f;
    public float jumpSpeed = 7f;
    public float gravityMultiplier = 2f;
    public float stickToGroundForce = 10f;
    public float cameraOffset = 0.8f;
    public int blockPlaceDistance = 8;
    public int blockDigDistance = 8;

    public bool mounted;
    public bool fly;
    public bool swim;
    public bool jumping;
    public bool previouslyGrounded;
    public bool jumpRequest;
    public Vector3 moveDir;
    public Vector3 moveRequest;
    public Vector3 input;
    public float moveRequestSpeed;
    public bool controlsEnabled = true;
    public bool wasInWater;
    public bool onLadder;
    public float horizontal;
    public float vertical;

    public LayerMask voxelLayers = LayerMask.Of(WorldLayers.Chunk);
    public LayerMask jumpLayers = LayerMask.Of(WorldLayers.Chunk);

    /// <summary>Ladders share the no-walk mesh with plants and doors; <see cref="OnLadder"/> also checks the kind.</summary>
    public LayerMask ladderLayers = LayerMask.Of(WorldLayers.NoWalk);

    /// <summary>Body parts never drawn in first person.</summary>
    public readonly List<MeshRenderer> hideForLocalPlayer = new();

    public readonly MouseLook mouseLook = new();

    /// <summary>The held-block arm; parented to the camera on start.</summary>
    public Transform? arm;
    public Transform? cameraHolder;
    public Camera? playerCamera;
    public CharacterController? characterController;

    /// <summary>The screens around the player (blueprint placement, text fields); none means neither is active.</summary>
    public IPlayerContext? Context { get; set; }

    /// <summary>Strength of the water drops on the lens after leaving the water: 4 rising to 60, then off.</summary>
    public float WaterDropDistortion { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    private Routine? dropsRoutine;
    private Vector3 stepFrom, stepTo;
    private bool haveStep;
    private bool footstepsRunning;

    public int BlockPlaceDistance => blockPlaceDistance;
    public int BlockDigDistance => blockDigDistance;
    public bool IsGrounded => characterController?.IsGrounded ?? false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        characterController ??= GetComponent<CharacterController>();
        if (cameraHolder is null)
        {
            cameraHolder = Engine.CreateObject("CameraHolder", Transform).Transform;
        }
        var main = Camera.Main(Engine);
        if (main is not null) SetCamera(main, Rotation.Euler(45f, 0f, 0f), false);
        if (arm is not null && playerCamera is not null) arm.SetParent(playerCamera.Transform, worldPositionStays: false);
        InitLook();
    }

    private void InitLook()
    {
        if (playerCamera is not null) mouseLook.Init(Transform, playerCamera.Transform, cameraHolder);
    }

    /// <summary>Puts a camera on the holder; it keeps <paramref name="rotation"/> only under water or while a blueprint is placed.</summary>
    public void SetCamera(Camera camera, Quaternion rotation, bool isInWater)
    {
        if (camera == playerCamera) return;
        playerCamera = camera;
        camera.Transform.SetParent(cameraHolder, worldPositionStays: false);
        camera.Transform.LocalPosition = new Vector3(0f, cameraOffset, 0f);
        camera.Transform.LocalRotation = isInWater || (Context?.IsPlacingBlueprint ?? false) ? rotation : Quaternion.Identity;
        InitLook();
    }

    /// <summary>Re-reads the look targets after the game has moved or turned the player.</summary>
    public void SetPosition() => InitLook();

    public void OnUpdate(float deltaTime)
    {
        foreach (var r in hideForLocalPlayer) r.Visible = false;

        bool grounded = IsGrounded;
        if (!previouslyGrounded && grounded)
        {
            jumping = false;
            GameAudioController.PlayLand();
        }
        previouslyGrounded = grounded;

        var controls = Engine.Controls;
        // The pointer is captured for looking while playing and given back over menus and dialogs.
        controls.CursorLocked = mouseLook.m_cursorIsLocked && DetectFocus.focused && !QorMessageBox.IsShowingDialog() && !(Context?.IsMenuOpen ?? false);
        bool looking = controls.TouchCount > 0 || controls.GetAxis(ControlNames.MouseX) != 0f || controls.GetAxis(ControlNames.MouseY) != 0f;
        if (DetectFocus.focused && controlsEnabled && looking && playerCamera is not null)
        {
            mouseLook.LookRotation(Transform, playerCamera.Transform, controls);
            Context?.BlueprintFollowLook();
        }

        if (!(Context?.IsTextFieldFocused ?? false) && !jumpRequest && !jumping)
            jumpRequest = controls.GetButtonDown(ControlNames.Jump);

        Vector3 pos = Transform.Position;
        if ((grounded || (swim && pos.Y > WaterHeight - 1f)) && controls.GetAxis(ControlNames.Vertical) > 0f)
        {
            var physics = Engine.Services.Physics;
            Vector3 fwd = Transform.Forward;
            if (physics is not null
                && physics.Raycast(new Ray(pos - new Vector3(0f, 0.2f, 0f), fwd), out _, 0.7f, jumpLayers)
                && !physics.Raycast(new Ray(pos + new Vector3(0f, 1.2f, 0f), fwd), out _, 0.7f, jumpLayers))
                jumpRequest = true;
        }

        UpdateWater(pos.Y, deltaTime);
    }

    private void UpdateWater(float y, float deltaTime)
    {
        var effects = playerCamera?.Effects;
        bool placing = Context?.IsPlacingBlueprint ?? false;
        if (!placing && y < WaterHeight)
        {
            swim = true;
            if (y < WaterHeight - 0.5f)
            {
                effects?.Set(PlayerEffects.UnderwaterColor, true);
                effects?.Set(PlayerEffects.WaterDistortion, true);
                effects?.Set(PlayerEffects.WaterDrops, false);
                if (!wasInWater) GameAudioController.PlayWaterEnter();
                wasInWater = true;
            }
            return;
        }
        effects?.Set(PlayerEffects.UnderwaterColor, false);
        effects?.Set(PlayerEffects.WaterDistortion, false);
        if (y >= WaterHeight || placing) swim = false;
        if (!wasInWater) return;
        GameAudioController.PlayWaterExit();
        wasInWater = false;
        effects?.Set(PlayerEffects.WaterDrops, true);
        WaterDropDistortion = 4f;
        StopRoutine(dropsRoutine);
        dropsRoutine = StartRoutine(FadeDrops());
    }

    private IEnumerator FadeDrops()
    {
        while (WaterDropDistortion < 60f)
        {
            yield return null;
            WaterDropDistortion = MathF.Min(60f, WaterDropDistortion + Time.DeltaTime * 0.5f * 60f);
        }
        playerCamera?.Effects.Set(PlayerEffects.WaterDrops, false);
        dropsRoutine = null;
    }

    public void OnFixedUpdate(float fixedDelta)
    {
        onLadder = false;
        var controls = Engine.Controls;
        var physics = Engine.Services.Physics;
        bool grounded = IsGrounded;
        if (DetectFocus.focused && !(Context?.IsTextFieldFocused ?? false) && controlsEnabled)
        {
            float speed = controls.GetButton(ControlNames.Run) || mounted ? runSpeed : walkSpeed;
            horizontal = controls.GetAxis(ControlNames.Horizontal);
            vertical = controls.GetAxis(ControlNames.Vertical);
            input = new Vector3(horizontal, vertical, 0f);
            if (input.LengthSquared() > 1f) input = Vector3.Normalize(input);
            Vector3 forward;
            if (fly || swim)
            {
                forward = playerCamera?.Transform.Forward ?? Transform.Forward;
            }
            else
            {
                onLadder = OnLadder();
                forward = onLadder && (!grounded || input.Y >= 1f) ? Vector3.UnitY : Transform.Forward;
            }
            Vector3 wish = forward * input.Y + Transform.Right * input.X;
            if (wish != moveRequest || speed != moveRequestSpeed)
            {
                moveRequest = wish;
                moveRequestSpeed = speed;
            }
        }
        else
        {
            moveRequest = Vector3.Zero;
            moveRequestSpeed = 0f;
        }

        float radius = characterController?.Radius ?? 0.5f;
        float height = characterController?.Height ?? 2f;
        if (!fly && !onLadder && !swim && physics is not null
            && physics.SphereCast(new Ray(Transform.Position, -Vector3.UnitY), radius, out var ground, height * 0.5f, voxelLayers))
        {
            Vector3 along = moveRequest - ground.Normal * Vector3.Dot(moveRequest, ground.Normal);
            // Following the slope keeps the speed; no request stays no request.
            moveRequest = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.Zero;
        }

        moveDir.X = moveRequest.X * moveRequestSpeed;
        moveDir.Z = moveRequest.Z * moveRequestSpeed;
        UpdateFootsteps(grounded && (moveDir.X != 0f || moveDir.Z != 0f));

        if (onLadder)
        {
            moveDir.Y = moveRequest.Y * moveRequestSpeed;
        }
        else if (fly || swim)
        {
            moveDir.Y = moveRequest.Y * moveRequestSpeed;
            if (swim && Transform.Position.Y > WaterHeight - 1f && jumpRequest)
            {
                jumpRequest = false;
                jumping = true;
                moveDir.Y = jumpSpeed;
            }
            if (controls.GetButton(ControlNames.Jump)) moveDir.Y += 3f;
        }
        else if (grounded)
        {
            moveDir.Y = -stickToGroundForce;
            if (jumpRequest)
            {
                jumpRequest = false;
                jumping = true;
                moveDir.Y = jumpSpeed;
            }
        }
        else
        {
            moveDir += (physics?.Gravity ?? new Vector3(0f, -9.81f, 0f)) * gravityMultiplier * fixedDelta;
        }

        if (NothingBelow()) moveDir.Y = 0f;

        Vector3 before = Transform.Position;
        if (characterController is not null) CollisionFlags = characterController.Move(moveDir * fixedDelta);
        else Transform.Position += moveDir * fixedDelta;

        Vector3 p = Transform.Position;
        if (p.Y < 0f) Transform.Position = new Vector3(p.X, 50f, p.Z + 3f);
        stepTo = Transform.Position;
        // A jump of the body (the fall guard) is shown at once, not swept through.
        stepFrom = Vector3.DistanceSquared(before, stepTo) > 9f ? stepTo : before;
        haveStep = true;
    }

    /// <summary>
    /// The body moves in fixed steps, frames come at their own pace: the camera rig follows the
    /// body's path between the last two steps, so the view glides instead of stuttering.
    /// </summary>
    protected override void LateUpdate()
    {
        if (cameraHolder is null || cameraHolder.Parent != Transform) return;
        Vector3 body = Transform.Position;
        if (!haveStep || body != stepTo)
        {
            // Moved by the game (loading, teleport, riding): no path to follow.
            haveStep = false;
            cameraHolder.LocalPosition = Vector3.Zero;
            return;
        }
        float step = Time.FixedDeltaTime;
        float alpha = step > 0f ? Math.Clamp((float)((Time.Time - Time.FixedTime) / step), 0f, 1f) : 1f;
        cameraHolder.Position = Vector3.Lerp(stepFrom, stepTo, alpha);
    }

    /// <summary>A ladder right in front of the body.</summary>
    public bool OnLadder()
    {
        var physics = Engine.Services.Physics;
        if (physics is null || !physics.Raycast(new Ray(Transform.Position, Transform.Forward), out var hit, 0.5f, ladderLayers)) return false;
        // A hit on a mesh that is not a chunk's (a ladder object of its own) counts as it is.
        return Terrain.ChunkOf(hit) is null || Terrain.GetBlock(hit, adjacent: false) is BlockLadder;
    }

    /// <summary>True when no block lies anywhere below the body (its column is not loaded yet).</summary>
    public bool NothingBelow()
    {
        var physics = Engine.Services.Physics;
        if (physics is null) return false;
        return !physics.Raycast(new Ray(Transform.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY), out _, float.PositiveInfinity, voxelLayers);
    }

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var body = hit.Rigidbody;
        if (body is null || body.IsKinematic || characterController is null) return;
        body.AddForceAtPosition(characterController.Velocity * 0.1f, hit.Point, ForceMode.Impulse);
    }

    private void UpdateFootsteps(bool walking)
    {
        if (!walking)
        {
            if (footstepsRunning) GameAudioController.StopWalk();
            footstepsRunning = false;
            return;
        }
        var world = Engine.FindComponent<World>();
        Vector3 p = Transform.Position;
        var under = world?.GetBlock(Mathf.RoundToInt(p.X), Mathf.RoundToInt(p.Y - 1.2f), Mathf.RoundToInt(p.Z));
        GameAudioController.SetWalkSurface(PlayerSounds.SurfaceOf(under));
        // The sound controller chains one step after another until told to stop.
        GameAudioController.PlayWalk();
        footstepsRunning = true;
    }
}
