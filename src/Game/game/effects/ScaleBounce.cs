/*
 * Runs an endless scale pulse as a routine: Run chains three Scale legs and a wait, and the
 * running field keeps the handle that StopBounce needs to end it. Enabling the object starts the
 * pulse only if start is set, while StartBounce works without it. Disabling stops the pulse and
 * restores normalScale.
 */
using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Pulses its object's scale (normal → large → small → normal, then a rest) while shown.</summary>
public sealed class ScaleBounce : Component
{
    public bool start;
    public Vector3 normalScale = Vector3.One;
    public Vector3 largeScale = new(2f, 2f, 2f);
    public Vector3 smallScale = Vector3.One;
    public float bounceTime = 1.2f;
    public float waitTime = 0.2f;

    private Routine? running;

    public bool IsBouncing => running is { IsDone: false };

    protected override void OnEnable()
    {
        if (start) StartBounce();
    }

    protected override void OnDisable() => StopBounce();

    public void StartBounce()
    {
        // Ends any earlier routine first, or two would write the scale in the same frames.
        StopBounce();
        running = StartRoutine(Run());
    }

    public void StopBounce()
    {
        StopRoutine(running);
        running = null;
        if (SceneObject is not null) Transform.LocalScale = normalScale;
    }

    private IEnumerator Run()
    {
        while (true)
        {
            yield return Scale(normalScale, largeScale, bounceTime);
            yield return Scale(largeScale, smallScale, bounceTime);
            // With the defaults a cycle takes 1.2 + 1.2 + 0.6 + 0.2 = 3.2 s.
            yield return Scale(smallScale, normalScale, bounceTime * 0.5f);
            yield return new WaitForSeconds(waitTime);
        }
    }

    private IEnumerator Scale(Vector3 from, Vector3 to, float time)
    {
        float t = 0f;
        // Keeps t / time from dividing by zero.
        time = MathF.Max(1e-4f, time);
        Transform.LocalScale = from;
        while (t < time)
        {
            yield return null;
            t += Time.DeltaTime;
            Transform.LocalScale = Vector3.Lerp(from, to, Mathf.Clamp01(t / time));
        }
    }
}
