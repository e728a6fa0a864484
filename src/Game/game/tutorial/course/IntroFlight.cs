using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Plays a camera flight on a camera of its own, which takes the screen from the player's camera
/// while it runs. It counts unscaled time, so a paused or slowed game does not stretch it.
/// </summary>
public sealed class IntroFlight : Component
{
    private Camera? flightCamera;
    private Camera? playerCamera;
    private IntroFlightPath? path;

    public bool Playing { get; private set; }

    /// <summary>Seconds since the flight started.</summary>
    public float Elapsed { get; private set; }

    public Camera? FlightCamera => flightCamera;

    /// <summary>Starts <paramref name="flight"/> in place of <paramref name="player"/>'s view; returns its length in seconds.</summary>
    public float Play(IntroFlightPath flight, Camera? player)
    {
        path = flight;
        playerCamera = player;
        if (flightCamera is null)
        {
            var o = Engine.CreateObject("Intro Camera", Transform);
            flightCamera = o.AddComponent<Camera>();
            flightCamera.Clear = CameraClear.Skybox;
            flightCamera.Depth = 5f;
        }
        flightCamera.FarClipPlane = MathF.Max(player?.FarClipPlane ?? 90f, 60f);
        flightCamera.FieldOfView = player?.FieldOfView ?? flightCamera.FieldOfView;
        Elapsed = 0f;
        Playing = true;
        Apply();
        Swap(flying: true);
        return flight.Duration;
    }

    /// <summary>Gives the screen back to the player's camera.</summary>
    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        Swap(flying: false);
    }

    protected override void LateUpdate()
    {
        if (!Playing) return;
        // The last pose is held until the flight is stopped.
        Elapsed = MathF.Min(Elapsed + Time.UnscaledDeltaTime, path!.Duration);
        Apply();
    }

    private void Apply()
    {
        var (position, _) = path!.Sample(Elapsed);
        flightCamera!.Transform.SetPositionAndRotation(position, path.RotationAt(Elapsed));
    }

    private void Swap(bool flying)
    {
        flightCamera!.SceneObject.SetActive(flying);
        flightCamera.SceneObject.Tag = flying ? "MainCamera" : "Untagged";
        if (playerCamera is null) return;
        playerCamera.Enabled = !flying;
        playerCamera.SceneObject.Tag = flying ? "Untagged" : "MainCamera";
    }

    protected override void OnDestroy() => Stop();
}
