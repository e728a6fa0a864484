using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The egg-timer panel of the spa the player stands at: how long its egg still needs, a video
/// that makes it ready three hours sooner (opening the hatch screen once the egg is ready), and
/// the spa lesson's version that takes six hours off at once.
/// </summary>
public sealed class EggTimerPopup : Component
{
    public const string Title = "Dragon Egg";
    public const string ReduceCaption = "-3 hours";
    public const string VideoTitle = "Video Ads";
    public const string VideoFailedText = "No Videos available, please try again later";

    public SceneObject? panel;
    public SceneObject? eggTimerTutorial;
    public Button? reduceTimeAdButton, reduceTimeAdButtonTutorial, backButton;
    public Label? timerText, timerTextTutorial;
    public SpaManager? spa;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>The game screen's egg-timer panel (the spa's egg button opens it for a waiting egg).</summary>
    public static EggTimerPopup? Instance
    {
        get => GameContext.Current.InstanceOf<EggTimerPopup>();
        private set => GameContext.Current.SetInstance(value);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        reduceTimeAdButton?.OnClick.AddListener(AdOnClick);
        reduceTimeAdButtonTutorial?.OnClick.AddListener(CompleteSpaTutorial);
        backButton?.OnClick.AddListener(BackOnClick);
    }

    public void Show()
    {
        panel?.SetActive(true);
        eggTimerTutorial?.SetActive(false);
        ShowTime();
    }

    public void ShowTutorial()
    {
        panel?.SetActive(true);
        eggTimerTutorial?.SetActive(true);
        ShowTime();
    }

    public void Hide()
    {
        panel?.SetActive(false);
        eggTimerTutorial?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (IsOpen) ShowTime();
    }

    private void ShowTime()
    {
        if (spa?.blueprintIdentifier is not { } building) return;
        string left = TimeLeft.Format(building.EggTimer - Time.Now);
        if (timerText is not null) timerText.Text = left;
        if (timerTextTutorial is not null) timerTextTutorial.Text = left;
    }

    public void AdOnClick() => AdCalls.ShowRewarded(VideoComplete, VideoFailed);

    public void VideoFailed() => QorMessageBox.Show(VideoTitle, VideoFailedText);

    /// <summary>The video was watched: three hours off; an egg ready now is opened on the hatch screen at once.</summary>
    public void VideoComplete()
    {
        if (spa?.blueprintIdentifier is not { } building) return;
        spa.ShortenEggWait(building);
        if (building.EggTimer > Time.Now) return;
        Hide();
        var s = Engine.Settings;
        s.SetBool(SpaKeys.EggHatching(building.UniqueId), false);
        s.SetBool(SpaKeys.EggHatched(building.UniqueId), true);
        Log.Info($"The egg of spa {building.UniqueId} is ready after a video.");
        spa.EggClick(building);
    }

    /// <summary>The spa lesson's button: six hours off in all, and the lesson is done.</summary>
    public void CompleteSpaTutorial()
    {
        if (spa?.blueprintIdentifier is { } building) spa.ShortenEggWait(building);
        VideoComplete();
        Engine.Settings.SetBool(SpaKeys.DragonSpaTutorial, true);
    }

    public void BackOnClick()
    {
        Hide();
        AdCalls.ShowBanner(true);
    }
}
