/*
 * Tells apart the advert formats for which IAdNetwork has create methods.
 */
namespace WyvernForge.Platform;

public enum AdFormat { Banner, Interstitial, RewardedVideo }
