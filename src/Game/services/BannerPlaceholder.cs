namespace WyvernForge;

/// <summary>The on-screen spacers that keep room for a banner.</summary>
public enum BannerPlaceholder { Top, Bottom, RewardScreen }
