using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Builds the player's body: the capsule, the movement, the hub, the input actions and the camera rig.</summary>
public static class PlayerRig
{
    /// <summary>
    /// Capsule size: one-block-wide and two-block-high gaps fit. The feet are 0.7 below the body
    /// position, so the step rays (0.2 below and 1.2 above it) meet a one-block step and the second
    /// block of a wall; the camera (0.8 above) is inside the capsule, 0.15 under its top.
    /// </summary>
    public const float Radius = 0.4f;
    public const float Height = 1.65f;
    public const float CenterY = 0.125f;
    public const float FeetBelow = 0.7f;

    /// <summary>Where the held block sits in front of the camera (right, down, forward) and its size.</summary>
    public static readonly System.Numerics.Vector3 ArmPosition = new(0.44f, -0.34f, 0.8f);
    public const float ArmScale = 0.18f;

    /// <summary>
    /// Creates the player object with its components, a camera holder and a main camera (tagged
    /// "MainCamera") unless one exists, with the block highlight on the camera. The caller drives <see cref="PlayerController.OnUpdate"/> and
    /// <see cref="PlayerController.OnFixedUpdate"/> (the game manager does).
    /// </summary>
    public static PlayerController Create(Engine engine, string name = "Player")
    {
        var body = engine.CreateObject(name);
        body.Tag = "Player";
        var cc = body.AddComponent<CharacterController>();
        cc.Radius = Radius;
        cc.Height = Height;
        cc.Center = new System.Numerics.Vector3(0f, CenterY, 0f);
        cc.StepOffset = 0.3f;
        cc.SlopeLimit = 45f;
        // Plants, doors and ladders are seen by rays but never block walking.
        cc.CollisionMask = new LayerMask(~(1 << WorldLayers.NoWalk));
        var fpc = body.AddComponent<QorFirstPersonController>();
        fpc.characterController = cc;
        fpc.cameraHolder = engine.CreateObject("CameraHolder", body.Transform).Transform;
        var main = Camera.Main(engine);
        if (main is null)
        {
            var cam = engine.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            main = cam.AddComponent<Camera>();
        }
        if (main.GetComponent<HighlightBlock>() is null) main.SceneObject.AddComponent<HighlightBlock>();
        var input = body.AddComponent<QorInputController>();
        var pc = body.AddComponent<PlayerController>();
        pc.firstPersonController = fpc;
        // Known at once, so that the scene's set-ups can give the input its gate, supply and screen state.
        pc.inputController = input;
        // The arm goes under the camera when the movement starts; the held block sits in its holder.
        var arm = engine.CreateObject("Arm", body.Transform);
        arm.Layer = Layers.IgnoreRaycast;
        arm.Transform.LocalPosition = ArmPosition;
        arm.Transform.LocalRotation = Rotation.Euler(0f, -20f, 0f);
        arm.Transform.LocalScale = new System.Numerics.Vector3(ArmScale);
        fpc.arm = arm.Transform;
        var holder = engine.CreateObject("BlockHolder", arm.Transform);
        holder.Layer = Layers.IgnoreRaycast;
        pc.blockHolder = holder.Transform;
        arm.AddComponent<HandSwing>().Attach(pc);
        pc.ridingAudio = body.AddComponent<AudioSource>();
        pc.ridingAudio.Clip = PlayerSounds.DragonRide;
        pc.ridingAudio.Loop = true;
        return pc;
    }
}
