using System.Numerics;

namespace WyvernForge;

/// <summary>One point of the intro flight: at <paramref name="Time"/> seconds the camera is at <paramref name="Position"/> looking at <paramref name="Target"/>.</summary>
public readonly record struct IntroFlightKey(float Time, Vector3 Position, Vector3 Target);
