using System.Numerics;

namespace WyvernForge.Desktop;

/// <summary>One frame of a dragon's model: each part's turn about its pivot, and the body's lift.</summary>
public sealed class DragonPose
{
    public static readonly int PartCount = Enum.GetValues<DragonPart>().Length;

    public readonly Quaternion[] Turns = new Quaternion[PartCount];

    /// <summary>Moves the whole body (bobbing, sinking while swimming).</summary>
    public Vector3 BodyOffset;

    public DragonPose() => Reset();

    public void Reset()
    {
        Array.Fill(Turns, Quaternion.Identity);
        BodyOffset = Vector3.Zero;
    }

    public Quaternion this[DragonPart part]
    {
        get => Turns[(int)part];
        set => Turns[(int)part] = value;
    }

    /// <summary>Turns in degrees about x (pitch, nose down positive), y (yaw) and z (roll).</summary>
    public void Set(DragonPart part, float pitch, float yaw = 0f, float roll = 0f) =>
        Turns[(int)part] = Platform.Rotation.Euler(pitch, yaw, roll);
}
