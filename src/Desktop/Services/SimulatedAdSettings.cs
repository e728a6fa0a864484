using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>
/// How the simulated advertising network behaves, from stored settings, so every success and
/// failure path can be played: the share of loads that fill, a forced failure, and timings.
/// </summary>
public sealed class SimulatedAdSettings
{

    private readonly ISettingsStore store;

    private readonly float? fillOverride;
    private readonly string? failureOverride;

    /// <summary>The stored behaviour, with this run's launch-option values (when given) in front of it; those are never stored.</summary>
    public SimulatedAdSettings(ISettingsStore store, float? fillRate = null, string? failure = null)
    {
        this.store = store;
        fillOverride = fillRate;
        failureOverride = failure;
    }

    /// <summary>0 … 1: the chance that a load fills (default 1).</summary>
    public float FillRate => Math.Clamp(fillOverride ?? store.GetFloat(DesktopServiceKeys.AdFillRate, 1f), 0f, 1f);

    /// <summary>"load" fails every load, "show" every show, "init" the start-up; anything else fails nothing.</summary>
    public string Failure => (failureOverride ?? store.GetString(DesktopServiceKeys.AdFailure)).Trim().ToLowerInvariant();

    public float LoadSeconds => Math.Clamp(store.GetFloat(DesktopServiceKeys.AdLoadSeconds, 1f), 0f, 60f);

    /// <summary>Length of a rewarded video (interstitials run for the same time).</summary>
    public float VideoSeconds => Math.Clamp(store.GetFloat(DesktopServiceKeys.AdVideoSeconds, 5f), 1f, 120f);
}
