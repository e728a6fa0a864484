namespace WyvernForge.Platform;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next fixed step (mass counts).</summary>
    Force,
    /// <summary>A change of momentum now (mass counts).</summary>
    Impulse,
    /// <summary>A change of velocity now.</summary>
    VelocityChange,
    /// <summary>An acceleration over the next fixed step.</summary>
    Acceleration,
}
