/*
 * Holds one ready-made wait per duration, which the interstitial and rewarded-video routines yield
 * between steps; being real-time, they ignore any scaling of game time.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The real-time waits of the advert layer's retries.</summary>
internal static class ServiceWaits
{
    public static readonly WaitForSecondsRealtime PointOneRealSeconds = new(0.1f);
    public static readonly WaitForSecondsRealtime PointFourRealSeconds = new(0.4f);
    public static readonly WaitForSecondsRealtime OneRealSecond = new(1f);
    public static readonly WaitForSecondsRealtime ThreeRealSeconds = new(3f);
    public static readonly WaitForSecondsRealtime TenRealSeconds = new(10f);
}
