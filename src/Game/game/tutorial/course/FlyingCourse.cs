using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The ring course in the scene: a glowing hoop for the ring to fly through next, a faint one for
/// the ring after it, and the course's reaction when the rider goes through. Flying the last ring
/// is what the flying lesson waits for ("FlyingTutorial").
/// </summary>
public sealed class FlyingCourse : Component
{
    public const float TubeRadius = 0.45f;

    public static readonly Color NextColour = new(1f, 0.8f, 0.22f);
    public static readonly Color AfterColour = new(0.6f, 0.9f, 1f, 0.4f);

    private readonly List<(SceneObject Hoop, Material Material)> hoops = new();
    private RingCourse? course;
    private ISettingsStore? settings;
    private ITutorialAnalytics? analytics;
    private Func<Vector3>? rider;

    public RingCourse Course => course ?? throw new InvalidOperationException("The course has not been set up.");

    /// <summary>Makes a hoop for every ring (all hidden until <see cref="Show"/>); <paramref name="rider"/> gives the player's position each frame.</summary>
    public void Setup(RingCourse rings, ISettingsStore store, ITutorialAnalytics events, Func<Vector3> riderPosition)
    {
        course = rings;
        settings = store;
        analytics = events;
        rider = riderPosition;
        foreach (var (hoop, _) in hoops) Engine.Destroy(hoop);
        hoops.Clear();
        for (int i = 0; i < rings.Rings.Count; i++)
        {
            var ring = rings.Rings[i];
            var o = Engine.CreateObject($"Flying Ring {i + 1}");
            o.Transform.SetParent(Transform, worldPositionStays: false);
            o.Transform.SetPositionAndRotation(ring.Center, Rotation.Euler(0f, ring.Heading, 0f));
            o.Layer = Layers.IgnoreRaycast;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = RingMesh.Create(ring.Radius, TubeRadius);
            var m = new Material($"Flying Ring {i + 1}", "white") { Color = NextColour, Glow = 0.8f };
            r.Material = m;
            o.SetActive(false);
            hoops.Add((o, m));
        }
    }

    /// <summary>Puts the course out from its first ring, unless it has been flown (or skipped) before.</summary>
    public void Show()
    {
        if (settings!.GetBool(CreatureKeys.FlyingTutorial)) return;
        Course.Show();
        Refresh();
    }

    /// <summary>Hides every ring; nothing counts until it is shown again.</summary>
    public void Hide()
    {
        Course.Hide();
        Refresh();
    }

    protected override void Update()
    {
        if (course is null || !course.Shown || rider is null) return;
        var pass = course.Advance(rider());
        if (pass != RingPass.None) Log.Info($"Flying ring {course.NextIndex} of {course.Rings.Count} flown.");
        switch (pass)
        {
            case RingPass.Ring:
                GameAudioController.PlayRing();
                break;
            case RingPass.Course:
                GameAudioController.PlayRing();
                analytics!.LogEvent("Dragon_Ride", "Completed", "User_Completed");
                settings!.SetBool(CreatureKeys.FlyingTutorial, true);
                course.Hide();
                break;
        }
        Refresh();
    }

    // The next ring breathes a little so it reads as the one to aim for.
    private void Refresh()
    {
        if (course is null) return;
        float pulse = 1f + 0.05f * MathF.Sin((float)Time.UnscaledTime * 4f);
        for (int i = 0; i < hoops.Count; i++)
        {
            var (hoop, m) = hoops[i];
            bool next = course.Shown && i == course.NextIndex;
            bool after = course.Shown && i == course.NextIndex + 1;
            if (hoop.ActiveSelf != (next || after)) hoop.SetActive(next || after);
            if (!next && !after) continue;
            m.Color = next ? NextColour : AfterColour;
            m.Glow = next ? 0.8f : 0.3f;
            hoop.Transform.LocalScale = new Vector3(next ? pulse : 1f);
        }
    }
}
