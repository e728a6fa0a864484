using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// Poses a dragon's one mesh each frame from its animator and its measured motion: one mesh,
/// one draw. Added to every dragon template by the desktop.
/// </summary>
public sealed class DragonModel : Component
{
    public DragonRig? Rig;
    public DragonAnimator? Animator;

    private readonly DragonPose pose = new();
    // Two buffers in turn: the mesh owns the one it was last given.
    private Vector3[] vertices = [], spare = [];
    private Mesh? mesh;
    private Vector3 lastPosition;
    private bool hasLast;
    private float time;
    private float flyingFor;
    private float speed;
    private float hatchingFor;
    private Transform? breath;

    /// <summary>Shows the walk at this speed whatever the dragon does (the line-up).</summary>
    public float? ShowSpeed { get; set; }

    /// <summary>The mesh the renderer draws.</summary>
    public Mesh? Mesh => mesh;

    public static void Dress(SceneObject o, DragonRig rig, Material material)
    {
        var model = o.AddComponent<DragonModel>();
        model.Rig = rig;
        model.Animator = o.GetComponent<DragonAnimator>();
        var r = o.AddComponent<MeshRenderer>();
        r.Material = material;
        model.Build(r);
    }

    private void Build(MeshRenderer r)
    {
        if (Rig is null) return;
        // Each dragon starts at its own point of its cycles.
        time = (SceneObject.GetHashCode() & 0xFFFF) / 1000f;
        DragonAnimation.Pose(new DragonMotion { Time = time }, pose);
        mesh = Rig.CreateMesh(pose);
        vertices = mesh.Vertices.ToArray();
        spare = mesh.Vertices.ToArray();
        r.Mesh = mesh;
    }

    protected override void LateUpdate()
    {
        if (Rig is null || mesh is null) return;
        float dt = Time.DeltaTime;
        time += dt;
        var p = Transform.Position;
        if (hasLast && dt > 0f)
        {
            var d = p - lastPosition;
            float measured = new Vector2(d.X, d.Z).Length() / dt;
            // A teleport (summoning) is not a sprint.
            if (measured > 40f) measured = 0f;
            speed += (measured - speed) * MathF.Min(1f, dt * 10f);
        }
        lastPosition = p;
        hasLast = true;
        var a = Animator;
        bool flying = a?.GetBool(DragonAnimator.Fly) ?? false;
        flyingFor = flying ? flyingFor + dt : 0f;
        bool hatching = a?.GetBool(DragonAnimator.EggHatching) ?? false;
        // Real time: the hatch screen runs on it.
        hatchingFor = hatching ? hatchingFor + Time.UnscaledDeltaTime : 0f;
        var motion = new DragonMotion
        {
            Time = time,
            Speed = ShowSpeed ?? speed,
            Flying = flying,
            FlyingFor = flyingFor,
            Swimming = a?.GetBool(DragonAnimator.Swim) ?? false,
            Airborne = (a?.GetBool(DragonAnimator.Jump) ?? false) || (a?.GetBool(DragonAnimator.Fall) ?? false),
            Breathing = a?.Breathing ?? false,
            Ridden = a?.Ridden ?? false,
            IdleSelector = a?.GetInteger(DragonAnimator.DragoInt) ?? 0,
            Hatch = hatching ? a?.LastTrigger : null,
            HatchingFor = hatchingFor,
        };
        DragonAnimation.Pose(motion, pose);
        Rig.Apply(pose, vertices);
        mesh.AdoptVertices(vertices);
        (vertices, spare) = (spare, vertices);
        // The breath leaves the posed mouth, along the head.
        breath ??= Transform.Find(DragonTemplates.FireBreathName);
        if (breath is not null)
        {
            var head = Rig.PartMatrix(DragonPart.Head);
            breath.LocalPosition = Vector3.Transform(DragonRig.Mouth, head);
            // Ridden, the breath goes where the rider aims (the dragon hangs square under the camera).
            var along = motion.Ridden ? Vector3.UnitZ : Vector3.TransformNormal(Vector3.UnitZ, head) + new Vector3(0f, -0.15f, 0f);
            breath.LocalRotation = Rotation.LookRotation(along);
        }
    }
}
