using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>One contact a character controller made while moving.</summary>
public readonly record struct ControllerColliderHit(CharacterController Controller, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public Rigidbody? Rigidbody => Collider.GetComponent<Rigidbody>();
}
