using System.Numerics;

namespace WyvernForge;

/// <summary>
/// The rings of the flying lesson in the order they are flown. Only the next ring counts, so the
/// course cannot be cut short by flying through a later one first.
/// </summary>
public sealed class RingCourse
{
    /// <summary>
    /// A longer move between two frames is a jump of the player (put on the dragon, moved by the
    /// lesson), not flight, and crosses nothing.
    /// </summary>
    public const float MaxStep = 25f;

    private Vector3? last;

    public RingCourse(IReadOnlyList<FlyingRing> rings)
    {
        if (rings.Count == 0) throw new ArgumentException("A course needs at least one ring.", nameof(rings));
        Rings = rings;
    }

    public IReadOnlyList<FlyingRing> Rings { get; }

    /// <summary>The index of the ring to fly through next; the ring count once all are flown.</summary>
    public int NextIndex { get; private set; }

    public FlyingRing? Next => AllFlown ? null : Rings[NextIndex];

    public bool AllFlown => NextIndex >= Rings.Count;

    /// <summary>False while the course is put away: then nothing is drawn and nothing counts.</summary>
    public bool Shown { get; private set; }

    /// <summary>Puts the course out from its first ring.</summary>
    public void Show()
    {
        NextIndex = 0;
        Shown = true;
        last = null;
    }

    public void Hide()
    {
        Shown = false;
        last = null;
    }

    /// <summary>The rider is now at <paramref name="position"/>: counts every ring the flight since the last call went through, in order.</summary>
    public RingPass Advance(Vector3 position)
    {
        if (!Shown || AllFlown) return RingPass.None;
        var from = last;
        last = position;
        if (from is not { } start || Vector3.Distance(start, position) > MaxStep) return RingPass.None;
        var pass = RingPass.None;
        // Rings close together can all lie on one frame's path.
        while (!AllFlown && Rings[NextIndex].IsCrossedBy(start, position))
        {
            NextIndex++;
            pass = AllFlown ? RingPass.Course : RingPass.Ring;
        }
        return pass;
    }
}
