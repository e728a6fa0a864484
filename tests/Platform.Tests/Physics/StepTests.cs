/*
 * Checks what happens as the engine steps its physics: trigger events for overlapping colliders,
 * and a rigid body that falls and takes a push. Time moves only through Engine.Frame and
 * Engine.RunFor, with 0.02 s per step, so the events and positions expected follow from the steps
 * run.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Physics;

public class StepTests
{
    /// <summary>
    /// Records the calls as text in order of arrival, so a missing, doubled or misplaced event
    /// shows up when the joined log is compared.
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerListener
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void Trigger_volumes_report_enter_stay_and_exit_once_per_fixed_step()
    {
        var f = new PhysicsFixture();
        var zone = f.Add<BoxCollider>(new Vector3(0, 0, 0), name: "zone");
        zone.IsTrigger = true;
        zone.Size = new Vector3(2, 2, 2);
        var log = zone.SceneObject.AddComponent<TriggerLog>();
        var visitor = f.Add<SphereCollider>(new Vector3(5, 0, 0), name: "visitor");
        var visitorLog = visitor.SceneObject.AddComponent<TriggerLog>();

        f.Engine.Frame(0.02);
        Assert.Empty(log.Events);
        // The zone reaches to x = 1 and the sphere at 1.3, with radius 0.5, to 0.8, so they
        // overlap. At x = 3 it is well clear again.
        visitor.Transform.Position = new Vector3(1.3f, 0, 0);
        f.Engine.Frame(0.02);
        f.Engine.Frame(0.02);
        visitor.Transform.Position = new Vector3(3f, 0, 0);
        f.Engine.Frame(0.02);
        // A second frame outside the zone must add nothing, which shows that the exit comes only
        // once.
        f.Engine.Frame(0.02);
        Assert.Equal("enter visitor|stay visitor|exit visitor", string.Join("|", log.Events));
        Assert.Equal("enter zone|stay zone|exit zone", string.Join("|", visitorLog.Events));

        // A collider destroyed inside the zone still ends with an exit.
        log.Events.Clear();
        visitor.Transform.Position = Vector3.Zero;
        f.Engine.Frame(0.02);
        // The expected log has a stay after this call, so the zone still reports the visitor once
        // before the exit. Two frames leave room for both events.
        f.Engine.Destroy(visitor.SceneObject);
        f.Engine.Frame(0.02);
        f.Engine.Frame(0.02);
        Assert.Equal("enter visitor|stay visitor|exit visitor", string.Join("|", log.Events));
    }

    [Fact]
    public void A_rigid_body_falls_under_gravity_onto_the_floor_and_takes_impulses()
    {
        var f = new PhysicsFixture();
        f.AddMesh(BlockMeshes.Cubes(BlockMeshes.Floor(6)));
        var ball = f.Add<SphereCollider>(new Vector3(0, 5, 0), name: "ball");
        var body = ball.SceneObject.AddComponent<Rigidbody>();
        f.Engine.RunFor(2.0, 0.02);
        // Floor top 0.5 plus radius 0.5 puts the resting centre at 1.
        Assert.InRange(ball.Transform.Position.Y, 1f - 1e-3f, 1.01f);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);

        body.AddForce(new Vector3(2f, 0, 0), ForceMode.Impulse);
        f.Engine.RunFor(0.5, 0.02);
        // An impulse of 2 on a mass of 1 gives speed 2, or about 1 unit in 0.5 s. The narrow range
        // also requires that the floor hardly slows the ball.
        Assert.InRange(ball.Transform.Position.X, 0.9f, 1.1f);
    }
}
