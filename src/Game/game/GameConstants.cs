/*
 * Keeps one ready-made wait object per length, so routines can yield a shared instance instead of
 * allocating. Lengths are in seconds and are repeated in the field names, so changing a number
 * calls for a new name too, and affects every routine that yields that field.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Built-in constants of the game.</summary>
public static partial class GameConstants
{
    /// <summary>Shared wait objects: routines yield these instead of making new ones.</summary>
    public static class WaitTimers
    {
        /// <summary>
        /// Has no length, and uses the type's own single instance instead of constructing one.
        /// </summary>
        public static readonly WaitForEndOfFrame waitForEndFrame = WaitForEndOfFrame.Instance;
        public static readonly WaitForSeconds waitForPointFiveSeconds = new(0.5f);
        public static readonly WaitForSeconds waitForOneSecond = new(1f);
        public static readonly WaitForSeconds waitForOnePointFiveSeconds = new(1.5f);
        public static readonly WaitForSeconds waitForTwoSeconds = new(2f);
        public static readonly WaitForSeconds waitForFourPointFiveSeconds = new(4.5f);
        public static readonly WaitForSeconds waitForFiveSecond = new(5f);
        public static readonly WaitForSeconds waitForTenSeconds = new(10f);
        /// <summary>
        /// From here the type is WaitForSecondsRealtime. Some lengths exist in both groups, such as
        /// 0.5, 1, 1.5 and 2, so check for "Real" in the name when picking one.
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
