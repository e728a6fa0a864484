/*
 * Runs a dragon's steps: wandering, waiting near the player, swimming and being carried by a
 * rider. OnUpdate tracks landing and leaving the ground and offers the dragon as the player's
 * target; OnFixedUpdate picks one state per step and returns once it is handled. The states share
 * moveDir, which Stop, Settle, Wander and WaterTest shape before Move hands it to the controller,
 * so the order of those calls matters. MountUp and Dismount switch between carried and free
 * through canMove. LinkingAnimator comes last in a step, after the pose flags are set.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

public partial class QorDragonController
{
    /// <summary>The heading counts as reached within this many degrees.</summary>
    private const float HeadingTolerance = 0.5f;

    public override void OnUpdate(float deltaTime)
    {
        if (controller is null) return;
        bool grounded = controller.IsGrounded;
        if (!previouslyGrounded && grounded)
        {
            moveDir.Y = 0f;
            jumping = false;
        }
        // On the ground moveDir.Y holds a constant downward push; clearing it at an edge lets the
        // fall start from zero. A jump is exempt, or its upward speed would be wiped as it leaves
        // the ground.
        if (previouslyGrounded && !grounded && !jumping) moveDir.Y = 0f;
        previouslyGrounded = grounded;
        // A ridden dragon has canMove false and is not offered here. With IsOnScreen unset the
        // dragon counts as visible.
        if (gameManager is not null && canMove && (IsOnScreen?.Invoke(Transform.Position) ?? true))
            gameManager.SetTargetPony(this, Transform.Position);
        creature.OnUpdate(deltaTime);
    }

    public override void OnFixedUpdate(float deltaTime)
    {
        if (controller is null) return;
        Jump = false;
        Grounded = canMove && controller.IsGrounded;
        timeSinceIdleWalkSwitch += deltaTime;
        var player = PlayerPosition?.Invoke() ?? gameManager?.playerController?.Transform.Position ?? PlayerController.PlayerCont?.Transform.Position;
        // With no player known the distance is infinite, so the dragon counts as far away, and
        // player has a value wherever d is within WaitDistance.
        float d = player is { } p ? Vector3.Distance(Transform.Position, p) : float.PositiveInfinity;

        // The timer also counts while the player is near, so a new choice between idling and
        // walking can fall due on the first step after the player leaves.
        if (isGrounded && !isSwim && d > WaitDistance && canMove && timeSinceIdleWalkSwitch >= timeBetweenIdleWalk)
        {
            timeSinceIdleWalkSwitch = 0f;
            timeBetweenIdleWalk = Engine.Random.Range(30, 60);
            if (Engine.Random.Range(0, 2) == 0)
            {
                isIdle = true;
                Stop();
                Idle = true;
            }
            else
            {
                isIdle = false;
                Idle = false;
            }
        }

        if (!canMove)
        {
            Ridden();
            return;
        }
        if (canMove) LiftOutOfSolid();
        // Move is not called without ground below, so a dragon over an unloaded chunk hangs in
        // place instead of falling.
        if (!HasGround())
        {
            Stop();
            LinkingAnimator(ponyAnim);
            return;
        }

        // Beyond WaitDistance a chatting dragon is not moved or turned; its animator alone is
        // refreshed.
        if (d <= WaitDistance || Chatting)
        {
            if (d <= WaitDistance)
            {
                // Stop clears moveDir, Settle gives it a downward part, WaterTest needs that part
                // to notice water and may cancel it, and Move applies the result.
                Stop();
                Settle(deltaTime);
                WaterTest(idleOff: true);
                Move(deltaTime);
                if (!isSwim)
                {
                    isIdle = true;
                    Idle = true;
                }
                var look = player!.Value - Transform.Position;
                look.Y = 0f;
                if (look.LengthSquared() > 1e-6f)
                    Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(look), Math.Clamp(rotationSpeed * deltaTime, 0f, 1f));
                // A hop still pending from wandering is dropped, so it does not go off when the
                // dragon walks on.
                jumpRequest = false;
            }
            LinkingAnimator(ponyAnim);
            return;
        }

        if (isIdle)
        {
            Stop();
            Settle(deltaTime);
            WaterTest(idleOff: true);
            Move(deltaTime);
            LinkingAnimator(ponyAnim);
            return;
        }
        Wander(deltaTime);
    }

    private void Wander(float dt)
    {
        float forward = 0f;
        float yaw = Transform.EulerAngles.Y;
        float diff = DeltaAngle(yaw, targetRotation.Y);
        if (MathF.Abs(diff) > HeadingTolerance)
        {
            float stepDeg = rotationSpeed * dt * 60f;
            // The last step is cut to the angle left so the turn cannot overshoot: with 3 degrees
            // to go and a step of 5, it turns 3.
            float turn = MathF.Abs(diff) <= stepDeg ? diff : MathF.CopySign(stepDeg, diff);
            Transform.Rotation = Rotation.Euler(0f, yaw + turn, 0f);
            jumps = 0;
            didMove = true;
            updates = 0;
        }
        else
        {
            Transform.Rotation = Rotation.Euler(0f, targetRotation.Y, 0f);
            if (Flat(Transform.Position - startPos).Length() <= distanceToWalk)
            {
                updates++;
                forward = 1f;
                // Moving less than 0.01 units in the previous step is taken as being held up, and
                // a hop is tried.
                if (!didMove) jumpRequest = true;
            }
            else
            {
                StartWalk();
            }
        }
        if (jumps >= maxJumps || updates > 1000) StartWalk();

        var h = Transform.Forward * forward * walkSpeed;
        // X and Z are replaced but Y is kept, since in the air it carries the speed built up over
        // earlier steps.
        moveDir.X = h.X;
        moveDir.Z = h.Z;
        if (isGrounded)
        {
            moveDir.Y = -stickToGroundForce;
            if (jumpRequest)
            {
                Jump = true;
                moveDir.Y = jumpSpeed;
                jumpRequest = false;
                // Tells OnUpdate that leaving the ground is intended, so it keeps the upward
                // speed.
                jumping = true;
                jumps++;
            }
        }
        else
        {
            moveDir += Gravity * gravityMultiplier * dt;
        }
        WaterTest(idleOff: false);
        if (canMove) Move(dt);
        didMove = Vector3.Distance(Transform.Position, prevPos) >= 0.01f;
        prevPos = Transform.Position;
        Poop(dt);
        Fall = !(isGrounded || isSwim);
        LinkingAnimator(ponyAnim);
    }

    private void Ridden()
    {
        // The rider's transform carries the dragon, so nothing is moved here. Checking IsPlaying
        // keeps a held key from restarting the fire every step.
        if (fire is not null)
        {
            bool held = Engine.Controls.GetButton(ControlNames.Fire);
            if (held && !fire.IsPlaying) fire.Play();
            else if (!held && fire.IsPlaying) fire.Stop();
        }
        LinkingAnimator(ponyAnim);
    }

    private void Stop()
    {
        moveDir = Vector3.Zero;
        Grounded = true;
        Fall = false;
    }

    private void Settle(float dt)
    {
        if (isGrounded) moveDir.Y = -stickToGroundForce;
        else moveDir += Gravity * gravityMultiplier * dt;
    }

    /// <summary>
    /// Works only on a downward moveDir.Y, so gravity or the ground push must be applied first.
    /// With water at 20, a dragon at 19.8 stops sinking and swims, while one at 19.95 sinks on.
    /// </summary>
    private void WaterTest(bool idleOff)
    {
        if (moveDir.Y < 0f && Transform.Position.Y <= TerrainGen.waterHeight - 0.1f)
        {
            moveDir.Y = 0f;
            Swim = true;
            Grounded = true;
            if (idleOff)
            {
                isIdle = false;
                Idle = false;
            }
        }
        else
        {
            Swim = false;
        }
    }

    private void Move(float dt) => controller?.Move(moveDir * dt);

    private Vector3 Gravity => PhysicsWorld.For(Engine)?.Gravity ?? new Vector3(0f, -9.81f, 0f);

    /// <summary>The ground test: straight down from half a unit above, no limit; none below also when the chunk here is not loaded.</summary>
    private bool HasGround()
    {
        var pos = Transform.Position;
        // Cells are centred on whole numbers, so x = 4.6 belongs to cell 5.
        if (world is not null && world.GetChunk((int)MathF.Floor(pos.X + 0.5f), 0, (int)MathF.Floor(pos.Z + 0.5f)) is null) return false;
        var physics = PhysicsWorld.For(Engine);
        if (physics is null) return false;
        return physics.Raycast(new Ray(pos + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY), out _, float.PositiveInfinity, voxelLayers, QueryTriggers.Ignore);
    }

    /// <summary>A dragon whose body cell is solid (a block placed on it, a bad save) is lifted to the first free cells above.</summary>
    private void LiftOutOfSolid()
    {
        if (world is null) return;
        var pos = Transform.Position;
        int x = (int)MathF.Round(pos.X), z = (int)MathF.Round(pos.Z);
        int y = (int)MathF.Round(pos.Y + 0.5f);
        if (y < 1 || y >= Chunk.chunkSizeY || !IsBlocking(world.GetBlock(x, y, z))) return;
        // Two free cells are needed, one above the other. With feet at 9.5 the body cell is 10; if
        // 10 is solid and 11 and 12 are free, the feet go to 10.5, the bottom of cell 11.
        int free = y + 1;
        while (free < Chunk.chunkSizeY && (IsBlocking(world.GetBlock(x, free, z)) || IsBlocking(world.GetBlock(x, free + 1, z)))) free++;
        Transform.Position = new Vector3(pos.X, free - 0.5f, pos.Z);
        moveDir.Y = 0f;
    }

    private bool BlocksBody(int x, int y, int z) => world is not null && IsBlocking(world.GetBlock(x, y, z));

    private static bool IsBlocking(Block? b) => b is not null && b is not BlockAir && !b.IsWater() && b.ShouldCollide() && b.IsSolid(Block.Direction.up);

    private void Poop(float dt)
    {
        // Wander alone calls this, so the timer rests while the dragon idles, waits or is ridden.
        // It restarts even when the ray hits nothing.
        if (timeSinceLastPoop > currentPoopTime)
        {
            // From the body's centre down half the body's height (and the skin it keeps off the ground).
            float half = (controller?.Height ?? 2f) * 0.5f;
            var physics = PhysicsWorld.For(Engine);
            if (physics is not null && physics.Raycast(new Ray(Transform.Position + new Vector3(0f, half, 0f), -Vector3.UnitY), out var hit, half + 0.1f, PoopLayers, QueryTriggers.Ignore))
                Terrain.SetBlockFromUser(hit, new BlockPoop(), adjacent: false, isBuilding: false);
            timeSinceLastPoop = 0f;
            currentPoopTime = Engine.Random.Range(minPoopTime, maxPoopTime);
        }
        else
        {
            timeSinceLastPoop += dt;
        }
    }

    /// <summary>Every layer the world's blocks are on; the dragons' own capsules are left out so a dragon never aims at itself.</summary>
    private static readonly LayerMask PoopLayers = LayerMask.Of(WorldLayers.Chunk, WorldLayers.NoWalk);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The signed shortest turn from one heading to another, in −180 … 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        // The remainder keeps its sign, so both corrections are needed: 350 to 10 gives −340, then
        // 20; 10 to 350 gives 340, then −20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    // ---- riding ----

    public override void MountUp(Transform playerTran)
    {
        if (controller is not null) controller.Enabled = false;
        // Sends OnFixedUpdate to Ridden, which leaves the position to the parent.
        canMove = false;
        Transform.SetParent(playerTran, worldPositionStays: false);
        Transform.LocalPosition = MountOffset;
        Transform.LocalRotation = Quaternion.Identity;
        if (!Flying) return;
        isIdle = false;
        Idle = false;
        Swim = false;
        Grounded = false;
        Fly = true;
        Jump = false;
        FlyingParticles?.Play();
    }

    public override void Dismount()
    {
        fire?.Stop();
        var at = Transform.Position;
        float yaw = Transform.EulerAngles.Y;
        // Read before unparenting, which clears it; the rider's place and heading are needed
        // below.
        var rider = Transform.Parent;
        Transform.SetParent(null, worldPositionStays: true);
        if (rider is not null)
        {
            at = DismountSpot.Pick(at, rider.Position, DismountSpot.Heading(rider.Forward, rider.Up), BlocksBody);
            // Facing the rider already, as a waiting dragon turns to, it does not spin round in view.
            var back = rider.Position - at;
            // Yaw 0 faces +Z and 90 faces +X, hence X before Z. With the rider almost straight
            // above there is no direction to take, and the old yaw stays.
            if (back.X * back.X + back.Z * back.Z > 1e-4f) yaw = MathF.Atan2(back.X, back.Z) * 180f / MathF.PI;
        }
        Transform.Position = at;
        Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        // Enabled again only once the dragon stands at its new spot.
        if (controller is not null) controller.Enabled = true;
        canMove = true;
        moveDir = Vector3.Zero;
        // It drops where it was let go and waits there for a whole idle spell, rather than walking
        // off while still in the air or out of view before the rider has landed.
        isIdle = true;
        Idle = true;
        timeSinceIdleWalkSwitch = 0f;
        if (!Flying) return;
        Fly = false;
        FlyingParticles?.Stop();
    }
}
