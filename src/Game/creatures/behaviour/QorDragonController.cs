using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// A dragon left to itself: straight wander legs on the four headings, hops over one-block steps,
/// idle spells, swimming at the surface, a poop block now and then, and waiting turned toward a
/// player within 10 units. Ridden, it hangs under the rider's camera and breathes fire on "Fire".
/// The roster calls <see cref="OnUpdate"/> once per frame and <see cref="OnFixedUpdate"/> once per physics step.
/// </summary>
public partial class QorDragonController : QorAIController
{
    /// <summary>The player distance within which the dragon stops and faces the player.</summary>
    public const float WaitDistance = 10f;

    /// <summary>Where the dragon hangs under the rider's camera.</summary>
    public static readonly Vector3 MountOffset = new(0f, -1.6f, 0.2f);

    public ParticleEffect? FlyingParticles;
    public ParticleEffect? heartParticles;
    public ParticleEffect? fire;
    public LayerMask voxelLayers = LayerMask.Of(WorldLayers.Chunk);

    public bool jumping, previouslyGrounded, jumpRequest;
    public bool canMove = true;
    public bool didMove = true;
    public bool isIdle;
    public bool death, isHatching, isJump, isFall, isFly, isSwim, isGrounded;
    public Vector3 moveDir;
    public Vector3 targetRotation;
    public Vector3 prevPos, startPos;
    public float walkSpeed = 8f;
    public float runSpeed = 12f;
    public float jumpSpeed = 7f;
    public float gravityMultiplier = 2f;
    public float stickToGroundForce = 10f;
    public float rotationSpeed = 3f;
    public float distanceToWalk;
    public float minWalk = 10f, maxWalk = 30f;
    public float minPoopTime = 100f, maxPoopTime = 300f;
    public float currentPoopTime, timeSinceLastPoop;
    public float timeBetweenIdleWalk = 60f, timeSinceIdleWalkSwitch = 60f;
    public float dragoFloat, flyspeedanimator;
    public int jumps, maxJumps = 3;
    public int updates;

    public CharacterController? controller;
    public DragonAnimator? ponyAnim;

    /// <summary>Answers whether the dragon is on screen; none counts it as seen (tests, a scene without a camera).</summary>
    public Func<Vector3, bool>? IsOnScreen { get; set; }

    /// <summary>Where the player stands, when it is not the game's player controller (previews, tests).</summary>
    public Func<Vector3?>? PlayerPosition { get; set; }

    /// <summary>Set by the roster: the world the dragon walks in (poop, solid cells, loaded chunks).</summary>
    public World? world;

    private bool started;

    protected override void Start()
    {
        controller ??= GetComponent<CharacterController>();
        ponyAnim ??= GetComponent<DragonAnimator>();
        StartWalk();
        currentPoopTime = Engine.Random.Range(minPoopTime, maxPoopTime);
        timeSinceLastPoop = 0f;
        timeBetweenIdleWalk = Engine.Random.Range(30, 60);
        // The dragon controller does nothing on full happiness; the subscription keeps the hook in place.
        creature.MaxHappiness.Add(OnMaxHappiness);
        started = true;
    }

    private static void OnMaxHappiness()
    {
    }

    /// <summary>Attaches a record, moving the full-happiness hook over to it.</summary>
    public void SetCreature(Creature record)
    {
        if (started) creature.MaxHappiness.Remove(OnMaxHappiness);
        creature = record;
        if (started) creature.MaxHappiness.Add(OnMaxHappiness);
    }

    /// <summary>A new wander leg from here: a length and one of the four headings.</summary>
    public void StartWalk()
    {
        startPos = Transform.Position;
        distanceToWalk = Engine.Random.Range(minWalk, maxWalk);
        targetRotation = new Vector3(0f, 90f * Engine.Random.Range(0, 4), 0f);
    }

    // ---- animation flags ----

    public bool Idle
    {
        get => isIdle;
        set => ponyAnim?.SetBool(DragonAnimator.Stand, value);
    }

    public bool Shift
    {
        set => ponyAnim?.SetBool(DragonAnimator.Shift, value);
    }

    public bool Hatch
    {
        get => isHatching;
        set => SetOnChange(ref isHatching, value, DragonAnimator.EggHatching);
    }

    public bool Jump
    {
        get => isJump;
        set => SetOnChange(ref isJump, value, DragonAnimator.Jump);
    }

    public bool Fly
    {
        get => isFly;
        set
        {
            isFly = value;
            ponyAnim?.SetBool(DragonAnimator.Fly, value);
        }
    }

    public bool Fall
    {
        get => isFall;
        set => SetOnChange(ref isFall, value, DragonAnimator.Fall);
    }

    public bool Swim
    {
        get => isSwim;
        set => SetOnChange(ref isSwim, value, DragonAnimator.Swim);
    }

    public bool Grounded
    {
        get => isGrounded;
        set => SetOnChange(ref isGrounded, value, DragonAnimator.Grounded);
    }

    private void SetOnChange(ref bool flag, bool value, string parameter)
    {
        if (flag == value) return;
        flag = value;
        ponyAnim?.SetBool(parameter, value);
    }

    /// <summary>Writes the speed, the flight blend and the death trigger to the animator.</summary>
    public virtual void LinkingAnimator(DragonAnimator? anim)
    {
        if (anim is null) return;
        anim.SetFloat(DragonAnimator.Vertical, MathF.Abs(walkSpeed * (isIdle ? 0f : 1f) * (isSwim ? 0.7f : 1f)));
        if (isFly) anim.SetFloat(DragonAnimator.DragoFloat, dragoFloat);
        if (death) anim.SetTrigger(DragonAnimator.Death);
        anim.Breathing = fire is { IsPlaying: true } && !canMove;
        anim.Ridden = !canMove;
    }
}
