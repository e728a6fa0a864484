using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge.Tests.Physics;

/// <summary>An engine with its physics world and helpers to put colliders in it.</summary>
internal sealed class PhysicsFixture
{
    public readonly Engine Engine = new();
    public PhysicsWorld World => PhysicsWorld.For(Engine)!;

    public MeshCollider AddMesh(Mesh mesh, Vector3 position = default, int layer = 0, string name = "mesh")
    {
        var o = Engine.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var c = o.AddComponent<MeshCollider>();
        c.SharedMesh = mesh;
        return c;
    }

    public T Add<T>(Vector3 position, int layer = 0, string name = "object") where T : Component, new()
    {
        var o = Engine.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    public CharacterController AddPlayer(Vector3 position)
    {
        var cc = Add<CharacterController>(position, name: "player");
        cc.Height = 2f;
        cc.Radius = 0.5f;
        return cc;
    }

    /// <summary>Runs the controller for <paramref name="steps"/> fixed steps with a horizontal speed and gravity as the player has it.</summary>
    public void Walk(CharacterController cc, Vector3 horizontalVelocity, int steps)
    {
        float vy = 0f;
        const float dt = 0.02f;
        for (int i = 0; i < steps; i++)
        {
            vy = cc.IsGrounded ? -10f : vy - 9.81f * 2f * dt;
            cc.Move(new Vector3(horizontalVelocity.X, vy, horizontalVelocity.Z) * dt);
        }
    }
}
