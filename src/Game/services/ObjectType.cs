namespace WyvernForge;

/// <summary>What kind of element an <see cref="AdAdjuster"/> moves.</summary>
public enum ObjectType { Notification = 0, InGameElements = 1, BannerBottom = 2, BannerTop = 3 }
