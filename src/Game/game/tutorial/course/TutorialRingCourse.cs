using System.Numerics;

namespace WyvernForge;

/// <summary>
/// The flying lesson's rings: a loop around the village island, out west, climbing over the southern
/// sea, round the east and down again over the north shore. The lesson starts the rider at
/// the village facing west, toward the first ring.
/// </summary>
public static class TutorialRingCourse
{
    public const float Radius = 4f;

    public static RingCourse Create() => new(new FlyingRing[]
    {
        new(new Vector3(58f, 17f, -376f), -90f, Radius),
        new(new Vector3(42f, 20f, -386f), -135f, Radius),
        new(new Vector3(44f, 23f, -405f), 160f, Radius),
        new(new Vector3(66f, 26f, -418f), 110f, Radius),
        new(new Vector3(90f, 28f, -414f), 60f, Radius),
        new(new Vector3(106f, 26f, -396f), 20f, Radius),
        new(new Vector3(108f, 23f, -372f), -10f, Radius),
        new(new Vector3(98f, 20f, -352f), -45f, Radius),
        new(new Vector3(78f, 17f, -344f), -100f, Radius),
    });
}
