using System.Collections;
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The player's hub: runs the input actions and the movement each frame and physics step, owns
/// the fly time bought with a reward video, the riding state and the saved position.
/// </summary>
public sealed partial class PlayerController : Component, IPlacementContext
{
    /// <summary>The single player controller.</summary>
    public static PlayerController? PlayerCont
    {
        get => GameContext.Current.InstanceOf<PlayerController>();
        private set => GameContext.Current.SetInstance(value);
    }

    public QorFirstPersonController? firstPersonController;
    public QorInputController? inputController;
    public Camera? mainCamera;

    /// <summary>Plays the riding sound while a flying dragon is ridden.</summary>
    public AudioSource? ridingAudio;

    public readonly PlayerButtons Buttons = new();
    public bool canUseControls = true;
    public bool isAirBlock { get; set; }
    public bool isSameBlock { get; set; }
    public IRideable? qorPony;
    public float flyTimeRemaining;

    /// <summary>The fly time left as the label shows it; empty when none is left.</summary>
    public string FlyTimeLabel { get; private set; } = "";

    public IFlyOfferPrompt? FlyOfferPrompt { get; set; }
    public IPlayerServices? Services { get; set; }

    /// <summary>Tells the spa and farm screens to re-check their buttons after a dismount.</summary>
    public event Action? Dismounted;

    /// <summary>Raised when the hand's dig animation should play.</summary>
    public event Action? DigAnimation;

    /// <summary>True while the world-loading overlay is shown after a teleport.</summary>
    public bool LoadingWorldShown { get; private set; }

    protected override void Awake()
    {
        PlayerCont = this;
        WorldHooks.Current.Placement = this;
    }

    protected override void OnDestroy()
    {
        if (PlayerCont == this) PlayerCont = null;
        if (WorldHooks.Current.Placement == this) WorldHooks.Current.Placement = null;
    }

    protected override void Start()
    {
        firstPersonController ??= GetComponent<QorFirstPersonController>();
        inputController ??= GetComponent<QorInputController>();
        mainCamera ??= Camera.Main(Engine);
        if (inputController is not null)
        {
            inputController.mainCamera = mainCamera;
            inputController.playerController = this;
        }
        qorPony = null;
        MouseLook.Sensitivity = Engine.Settings.GetFloat(SettingsKeys.Sensitivity, SettingsKeys.DefaultSensitivity);
        LoadPosition();
        if (TeleportTarget.Requested is { } at) StartAt(at);
    }

    /// <summary>Puts the player at a start point given from outside (screenshots, tests), without storing it.</summary>
    public void StartAt(TeleportTarget at)
    {
        Transform.Position = at.Position;
        Transform.Rotation = Rotation.Euler(0f, at.Yaw, 0f);
        var cam = firstPersonController?.playerCamera;
        if (cam is not null) cam.Transform.LocalRotation = Rotation.Euler(at.Pitch, 0f, 0f);
        firstPersonController?.SetPosition();
    }

    public void OnUpdate(float deltaTime)
    {
        inputController?.OnUpdate(deltaTime);
        firstPersonController?.OnUpdate(deltaTime);
        if (flyTimeRemaining > 0f)
        {
            FlyTimeLabel = FormatFlyTime(flyTimeRemaining);
            flyTimeRemaining -= deltaTime;
            if (flyTimeRemaining <= 0f && firstPersonController is { fly: true }) SwitchFlyButton(false);
        }
        else
        {
            FlyTimeLabel = "";
        }
    }

    public void OnFixedUpdate(float fixedDelta) => firstPersonController?.OnFixedUpdate(fixedDelta);

    /// <summary>Whole minutes, then the seconds of the minute, from the time cut to whole seconds.</summary>
    public static string FormatFlyTime(float seconds)
    {
        // A millisecond of slack absorbs the drift of subtracting frame times, so 600 − 1 s reads 9:59.
        int whole = (int)(seconds + 1e-3f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>Switches the fly toggle; switching it off ends flying, as releasing it does.</summary>
    public void SwitchFlyButton(bool on)
    {
        Buttons.FlyOn = on;
        if (!on) ToggleFlying(false);
    }

    public void ToggleFlying(bool flying)
    {
        var fpc = firstPersonController;
        if (fpc is null) return;
        if (!fpc.mounted && flying && flyTimeRemaining <= 0f)
        {
            Services?.LogEvent("Fly", "Fly_Button", "Button_Pressed");
            if (FlyOfferPrompt is null)
            {
                // Without a message box there is no way to buy flight: the toggle goes back off.
                Buttons.FlyOn = false;
                return;
            }
            FlyOfferPrompt.AskAdvert("Flying", "Would you like to watch a video to enable flying for 10 minutes?",
                onAdvert: () =>
                {
                    if (Services is null) VideoFailed();
                    else Services.ShowRewardedVideo(VideoWatched, VideoFailed);
                },
                onNo: () => SwitchFlyButton(false));
            return;
        }
        fpc.fly = flying;
    }

    public void VideoWatched()
    {
        Services?.LogEvent("Fly", "Rewarded_Ad", "Watched_Ad");
        flyTimeRemaining = GameConstants.FlyTime;
        StartRoutine(EnableFlightAtEndOfFrame());
    }

    private IEnumerator EnableFlightAtEndOfFrame()
    {
        yield return GameConstants.WaitTimers.waitForEndFrame;
        Buttons.FlyOn = true;
        if (firstPersonController is not null) firstPersonController.fly = true;
    }

    public void VideoFailed()
    {
        FlyOfferPrompt?.ShowMessage("Video Rewards", "Video Failed to show");
        SwitchFlyButton(false);
    }

    public void MountUp(IRideable dragon)
    {
        var fpc = firstPersonController;
        if (fpc is null || fpc.mounted) return;
        SwitchFlyButton(false);
        Buttons.FlyShown = false;
        fpc.mounted = true;
        if (mainCamera is not null) dragon.MountUp(mainCamera.Transform);
        if (dragon.IsFlying)
        {
            ridingAudio?.Play();
            AudioManager.Manager?.Announce(PlayerSounds.DragonRide);
            fpc.fly = true;
        }
        qorPony = dragon;
    }

    public void Dismount()
    {
        var fpc = firstPersonController;
        if (fpc is null || !fpc.mounted || qorPony is null) return;
        Buttons.FireOn = false;
        Buttons.FlyShown = true;
        ridingAudio?.Pause();
        qorPony.Dismount();
        qorPony = null;
        fpc.mounted = false;
        fpc.fly = false;
        Dismounted?.Invoke();
    }

    /// <summary>Shows the world-loading overlay for 2 s of real time (after a teleport).</summary>
    public void WaitForWorld() => StartRoutine(ShowLoadingWorld());

    private IEnumerator ShowLoadingWorld()
    {
        LoadingWorldShown = true;
        yield return GameConstants.WaitTimers.waitForTwoRealSeconds;
        LoadingWorldShown = false;
    }

    public void Dig() => DigAnimation?.Invoke();

    public QorInputController? GetInputController() => inputController;

    // ---- position ----

    private static readonly Vector3 DefaultPosition = new(6f, 100f, 8.5f);

    private static string PositionKey(char axis) => PlayerKeys.Position(Serialization.DefaultWorldName, axis);

    public void LoadPosition()
    {
        Transform.Position = StoredPosition(Engine.Settings);
        firstPersonController?.SetPosition();
    }

    /// <summary>Where the player stands when the game screen starts (unless a start point is given from outside).</summary>
    public static Vector3 StoredPosition(ISettingsStore s) => new(
        s.GetFloat(PositionKey('x'), DefaultPosition.X),
        s.GetFloat(PositionKey('y'), DefaultPosition.Y),
        s.GetFloat(PositionKey('z'), DefaultPosition.Z));

    public void Save() => StorePosition(Transform.Position);

    /// <summary>Stores the position raised by 100, so a player saved under water starts above the world and falls back in.</summary>
    public void SaveInWater() => StorePosition(Transform.Position + new Vector3(0f, 100f, 0f));

    public void SetPlayerPos(float x, float y, float z)
    {
        Transform.Position = new Vector3(x, y, z);
        firstPersonController?.SetPosition();
        Save();
    }

    private void StorePosition(Vector3 p)
    {
        var s = Engine.Settings;
        s.SetFloat(PositionKey('x'), p.X);
        s.SetFloat(PositionKey('y'), p.Y);
        s.SetFloat(PositionKey('z'), p.Z);
    }

    public void SetPlayerPosSpa(Vector3 position, Vector3 eulerRotation)
    {
        Transform.Position = position;
        Transform.EulerAngles = eulerRotation;
        firstPersonController?.SetPosition();
        Save();
        var s = Engine.Settings;
        s.SetFloat(TutorialKeys.SpaTutorialX, position.X);
        s.SetFloat(TutorialKeys.SpaTutorialY, position.Y);
        s.SetFloat(TutorialKeys.SpaTutorialZ, position.Z);
        s.SetFloat(TutorialKeys.SpaTutorialRotX, eulerRotation.X);
        s.SetFloat(TutorialKeys.SpaTutorialRotY, eulerRotation.Y);
        s.SetFloat(TutorialKeys.SpaTutorialRotZ, eulerRotation.Z);
    }

    public void SetPlayerTutorialSpa()
    {
        var s = Engine.Settings;
        Transform.Position = new Vector3(s.GetFloat(TutorialKeys.SpaTutorialX, 0f), s.GetFloat(TutorialKeys.SpaTutorialY, 10f), s.GetFloat(TutorialKeys.SpaTutorialZ, 0f));
        Transform.EulerAngles = new Vector3(s.GetFloat(TutorialKeys.SpaTutorialRotX, 0f), s.GetFloat(TutorialKeys.SpaTutorialRotY, 10f), s.GetFloat(TutorialKeys.SpaTutorialRotZ, 0f));
        firstPersonController?.SetPosition();
    }

    public bool StartedSpaTutorial()
    {
        var s = Engine.Settings;
        return s.HasKey(TutorialKeys.SpaTutorialX) || s.HasKey(TutorialKeys.SpaTutorialY) || s.HasKey(TutorialKeys.SpaTutorialZ);
    }
}
