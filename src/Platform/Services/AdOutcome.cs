namespace WyvernForge.Platform;

/// <summary>How a shown advert ended.</summary>
public enum AdOutcome { Completed, Cancelled, Failed }
