namespace WyvernForge.Platform;

/// <summary>
/// A rewarded video. After <see cref="Show"/> either <see cref="FailedToShow"/> comes, or
/// <see cref="Opening"/> then (when watched to the end) <see cref="EarnedReward"/> then <see cref="Closed"/>.
/// The network gives no order guarantee between the reward and the close event.
/// </summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? EarnedReward;
    event Action? Closed;

    void Load(AdRequest request);
    bool IsLoaded { get; }
    void Show();
    void Destroy();
}
