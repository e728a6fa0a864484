/*
 * Turns the arm through a short routine each time the attached player raises DigAnimation, always
 * measuring from the rotation stored in Awake.
 */
using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Swings the arm with the held block down and back when the player digs.</summary>
public sealed class HandSwing : Component
{
    public const float Duration = 0.25f;
    public const float Angle = 40f;

    private Quaternion rest;
    private Routine? swing;
    private PlayerController? player;

    /// <summary>The swing's progress, 0 at rest.</summary>
    public float Amount { get; private set; }

    public void Attach(PlayerController controller)
    {
        // Leaving the earlier player first keeps one dig from starting the swing twice.
        if (player is not null) player.DigAnimation -= Swing;
        player = controller;
        player.DigAnimation += Swing;
    }

    protected override void Awake() => rest = Transform.LocalRotation;

    protected override void OnDestroy()
    {
        if (player is not null) player.DigAnimation -= Swing;
    }

    public void Swing()
    {
        // A new dig restarts the swing, so two routines never fight over the rotation.
        StopRoutine(swing);
        swing = StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        for (float t = 0f; t < Duration; t += Time.DeltaTime)
        {
            // Half a sine wave: at 0.125 seconds Amount is 1 and the arm is 40 degrees down.
            Amount = MathF.Sin(MathF.PI * t / Duration);
            Transform.LocalRotation = rest * Rotation.Euler(Angle * Amount, 0f, 0f);
            yield return null;
        }
        // The last frame rarely lands exactly on the end, so rest is restored outright.
        Amount = 0f;
        Transform.LocalRotation = rest;
        swing = null;
    }
}
