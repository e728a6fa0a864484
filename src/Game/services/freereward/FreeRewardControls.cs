namespace WyvernForge;

/// <summary>The control that takes the free-reward pop-up's offer (the pointer is captured while playing).</summary>
public static class FreeRewardControls
{
    public const string Claim = "FreeReward";
}
