using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The dragon panel for the dragon the player faces: ride it, give it love (a reward video for
/// full happiness) and chat with it. Each button also answers its bound key while the world has
/// the player's attention. NOTE: the chat panel itself comes with the chat; <see cref="ChatToggled"/> is its hook.
/// </summary>
public sealed class PonyMenu : Component
{
    public const string LoveTitle = "Dragon Happiness";
    public const string LoveText = "Would you like to watch a video for max dragon happiness?";
    public const string LoveVideoId = "Love";

    public GameManager? gameManager;
    public PlayerController? player;
    public IActionGate? offline;
    public IPlayerContext? context;
    public Button? rideButton, loveButton, chatButton, feedButton;
    public SceneObject? panel;
    public ParticleEffect? starExplosion;

    /// <summary>The tutorial's copy of the panel logs no analytics.</summary>
    public bool isTutorial;

    /// <summary>Opens or closes the chat panel for the target.</summary>
    public event Action<QorAIController>? ChatToggled;

    /// <summary>Opens the feed menu for the target.</summary>
    public event Action<QorAIController>? FeedToggled;

    /// <summary>Shows the farm's favourite-food hint after a love video (set by the farm).</summary>
    public Action<QorAIController>? FavouriteFoodHint { get; set; }

    /// <summary>Takes the love key for itself while it returns true (the tutorial's love lesson); unset, the key asks for the video.</summary>
    public Func<bool>? LoveTaken { get; set; }

    private QorAIController? Target => gameManager?.targetAIController as QorAIController;

    private bool Offline() => offline?.Check() ?? false;

    /// <summary>Shows or hides the panel for the current target; the ride button only for a dragon that may be ridden.</summary>
    public void Refresh(bool show)
    {
        panel?.SetActive(show);
        if (show && rideButton is not null) rideButton.SceneObject.SetActive(Target?.creature.CanMount() ?? false);
    }

    protected override void Update()
    {
        // While a building is being placed its keys are the placement's (R turns it).
        if (panel is not { ActiveSelf: true } || context is { IsMenuOpen: true } or { IsPlacingBlueprint: true }) return;
        var c = Engine.Controls;
        if (c.GetButtonDown(ControlNames.Ride) && rideButton is { } r && r.SceneObject.ActiveSelf) MountPony();
        else if (c.GetButtonDown(ControlNames.Love))
        {
            if (LoveTaken?.Invoke() != true) LoveButton();
        }
        else if (c.GetButtonDown(ControlNames.Chat)) ToggleChat();
        else if (c.GetButtonDown(ControlNames.Feed)) FeedButton();
    }

    public void MountPony()
    {
        if (Offline()) return;
        var target = Target;
        if (target is null || !target.creature.CanMount() || player is null) return;
        player.MountUp(target);
        player.Buttons.DismountShown = true;
        Log.Info($"Riding {target.creature.CreatureName}{(target.Flying ? ", flying" : "")}.");
        if (Engine.Settings.GetInt(CreatureKeys.FlyingTutorial, 0) == 1)
            player.Services?.LogEvent("RideDragon", "PlayerRideDragon", target.creature.Type.ToString());
        if (target is QorDragonController) player.Buttons.FireShown = true;
    }

    public void LoveButton()
    {
        if (Offline()) return;
        var target = Target;
        if (target is null) return;
        target.Chatting = true;
        if (!isTutorial) player?.Services?.LogEvent("Button_Pressed", "Love_Button", "User_has_pressed_button");
        QorMessageBox.Show(LoveTitle, LoveText, QorMsgBoxType.ADVERT, answer =>
        {
            target.Chatting = false;
            if (answer != QorMsgBoxResponse.ADVERT) return;
            if (player?.Services is { } services) services.ShowRewardedVideo(() => VideoWatched(LoveVideoId, target), VideoFailed);
            else VideoFailed();
        });
    }

    /// <summary>A love video was watched to the end: full happiness for the dragon it was asked for.</summary>
    public void VideoWatched(string videoId, QorAIController? target = null)
    {
        target ??= Target;
        if (videoId != LoveVideoId || target is null) return;
        if (!isTutorial) player?.Services?.LogEvent("Love_Button", "Rewarded_Ad", "Ad_Watched");
        GameAudioController.PlayLove(target.Transform.Position);
        if (starExplosion is not null)
        {
            starExplosion.Transform.Position = target.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f);
            starExplosion.Play();
        }
        target.creature.Happiness = 1f;
        gameManager?.SaveCreatures();
        FavouriteFoodHint?.Invoke(target);
    }

    public static void VideoFailed() => QorMessageBox.Show("Video Rewards", "Video Failed to show");

    public void FeedButton()
    {
        if (Target is { } target) FeedToggled?.Invoke(target);
    }

    public void ToggleChat()
    {
        if (Offline()) return;
        if (Target is { } target) ChatToggled?.Invoke(target);
    }
}
