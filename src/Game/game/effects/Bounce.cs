using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Moves its object to a target and back (or snaps back), over and over; starts again from its
/// starting point whenever it is shown. With <see cref="goToTarget"/> the target is
/// <see cref="targetTransform"/>; otherwise the object slides from an anchored position of (0, 0)
/// by <see cref="percent"/> of its width along x.
/// </summary>
public sealed class Bounce : Component
{
    public bool goToTarget = true;
    public Transform? targetTransform;
    public float percent;
    public float delay;
    public float frequency = 2f;
    public float moveWaitTime;
    public float moveBackWaitTime;
    public bool snapBack;

    private Vector3? worldStart;

    protected override void OnEnable()
    {
        if (goToTarget && worldStart is null) worldStart = Transform.Position;
        StartRoutine(Run());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Run()
    {
        var rect = GetComponent<RectTransform>();
        Func<Vector3> start, target;
        Action<Vector3> set;
        if (goToTarget || rect is null)
        {
            var from = worldStart ?? Transform.Position;
            start = () => from;
            target = () => targetTransform?.Position ?? from;
            set = p => Transform.Position = p;
        }
        else
        {
            start = () => Vector3.Zero;
            target = () => new Vector3(percent * rect.Rect.Width, 0, 0);
            set = p => rect.AnchoredPosition = new Vector2(p.X, p.Y);
        }
        set(start());
        if (delay > 0f) yield return new WaitForSeconds(delay);
        while (true)
        {
            yield return Move(start, target, set);
            if (moveWaitTime > 0f) yield return new WaitForSeconds(moveWaitTime);
            if (snapBack)
            {
                set(start());
                yield return null;
                continue;
            }
            yield return Move(target, start, set);
            if (moveBackWaitTime > 0f) yield return new WaitForSeconds(moveBackWaitTime);
            else yield return null;
        }
    }

    private IEnumerator Move(Func<Vector3> from, Func<Vector3> to, Action<Vector3> set)
    {
        float t = 0f;
        float length = MathF.Max(1e-4f, frequency);
        set(from());
        while (t < length)
        {
            yield return null;
            t += Time.DeltaTime;
            set(Vector3.Lerp(from(), to(), Mathf.Clamp01(t / length)));
        }
    }
}
