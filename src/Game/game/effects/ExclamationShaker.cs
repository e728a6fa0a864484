/*
 * Swings the object about its z axis in bursts of twice shakeTime, and holds it unrotated for
 * waitTime between them. Update runs both phases off one timer, phaseTime, which restarts at each
 * switch, and OnEnable begins a fresh burst.
 */
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Wobbles an attention mark about the screen axis with a swelling and fading swing, then rests.</summary>
public sealed class ExclamationShaker : Component
{
    /// <summary>
    /// Radians per second fed to the sine, so 20 gives about 3.2 full swings a second.
    /// </summary>
    public float rotationSpeed = 20f;
    public float rotationSize = 20f;
    public float shakeTime = 1f;
    public float waitTime = 2f;
    public float sineVal;

    private float phaseTime;
    private bool resting;

    protected override void OnEnable()
    {
        sineVal = 0f;
        phaseTime = 0f;
        resting = false;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        phaseTime += dt;
        if (resting)
        {
            if (phaseTime >= waitTime)
            {
                resting = false;
                phaseTime = 0f;
            }
            return;
        }
        sineVal += rotationSpeed * dt;
        // The swing's limit in degrees: with the defaults it is 10 at 0.5 s, 20 at 1 s and 10
        // again at 1.5 s.
        float ramp = phaseTime < shakeTime
            ? SmoothStep(0f, rotationSize, phaseTime / shakeTime)
            : SmoothStep(rotationSize, 0f, (phaseTime - shakeTime) / shakeTime);
        if (phaseTime >= 2f * shakeTime)
        {
            Transform.LocalRotation = Quaternion.Identity;
            resting = true;
            phaseTime = 0f;
            return;
        }
        Transform.LocalRotation = Rotation.Euler(0f, 0f, MathF.Sin(sineVal) * ramp);
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = Mathf.Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}
