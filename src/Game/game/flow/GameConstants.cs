/*
 * Gathers fixed values and wait objects that other code reads by name; nothing here changes while
 * the game runs. The plain numbers and identifiers are compile-time constants, while the wait
 * objects are built once and then handed to whichever routine yields them. GameManager and Loading
 * both yield waitForOneSecond, for example, so one object serves several routines.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Built-in constants of the game.</summary>
public static partial class GameConstants
{
    /// <summary>Reward-video identifiers.</summary>
    public const string EggVideoId = "Egg";
    public const string VoxelVideoId = "Voxel";
    public const string LoveVideoId = "Love";
    public const string FlyVideoId = "Fly";

    /// <summary>Seconds of flying one reward video grants.</summary>
    public const float FlyTime = 600.0f;

    /// <summary>Camera far clipping distance per graphics level.</summary>
    public const float DrawDistanceHigh = 90f;
    /// <summary>
    /// Each level down takes 30 off the distance: 90, 60, 30.
    /// </summary>
    public const float DrawDistanceMedium = 60f;
    public const float DrawDistanceLow = 30f;

    /// <summary>
    /// Five minutes each, kept as separate constants so that one interval can change without moving
    /// the others.
    /// </summary>
    public const float TimeTillRate = 300f;
    public const float TimeBetweenInterstitials = 300f;
    public const float TimeBetweenNews = 300f;

    /// <summary>Shared wait objects: routines yield these instead of making new ones.</summary>
    public static class WaitTimers
    {
        public static readonly WaitForEndOfFrame waitForEndFrame = WaitForEndOfFrame.Instance;
        public static readonly WaitForSeconds waitForPointFiveSeconds = new(0.5f);
        public static readonly WaitForSeconds waitForOneSecond = new(1f);
        public static readonly WaitForSeconds waitForOnePointFiveSeconds = new(1.5f);
        public static readonly WaitForSeconds waitForTwoSeconds = new(2f);
        public static readonly WaitForSeconds waitForFourPointFiveSeconds = new(4.5f);
        public static readonly WaitForSeconds waitForFiveSecond = new(5f);
        public static readonly WaitForSeconds waitForTenSeconds = new(10f);
        /// <summary>
        /// From here on the waits are of the real-time type. Half a second, one, one and a half and
        /// two seconds exist in both types, so choose by clock as well as by length.
        /// </summary>
        public static readonly WaitForSecondsRealtime waitForPointOneRealSeconds = new(0.1f);
        public static readonly WaitForSecondsRealtime waitForPointTwoRealSeconds = new(0.2f);
        public static readonly WaitForSecondsRealtime waitForPointFiveRealSeconds = new(0.5f);
        public static readonly WaitForSecondsRealtime waitForOneRealSecond = new(1f);
        public static readonly WaitForSecondsRealtime waitForOnePointTwoRealSecond = new(1.2f);
        public static readonly WaitForSecondsRealtime waitForOnePointFiveRealSecond = new(1.5f);
        public static readonly WaitForSecondsRealtime waitForTwoRealSeconds = new(2f);
        public static readonly WaitForSecondsRealtime waitForSevenRealSeconds = new(7f);
    }
}
