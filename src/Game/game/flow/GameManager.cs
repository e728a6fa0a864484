using System.Collections;
using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The game screen's hub: the start-up sequence, the per-frame and per-physics-step work of the
/// other subsystems in their fixed order, the saves at their fixed moments (never on a timer), and
/// the choice of the dragon the player faces.
/// </summary>
public sealed class GameManager : Component
{
    public const float DefaultPonyDistance = 15f;
    public const float FarmPonyDistance = 5f;
    public const float timeTillSave = 60f;
    public const int IsDeviceAPotatoMemory = 1536;

    public static GameManager? Instance
    {
        get => GameContext.Current.InstanceOf<GameManager>();
        private set => GameContext.Current.SetInstance(value);
    }

    public PlayerController? playerController;
    public LoadChunks? loadChunks;
    public World? world;
    public DayNightCycle? dayNightCycle;
    public Light? sun;
    public IDragonHub? creatures;

    /// <summary>Blueprint placement and construction as the manager sees them (the game screen's controls context answers for them).</summary>
    public IPlayerContext? buildState;

    public float maxDistanceToPony = DefaultPonyDistance;
    public float currentDistance = DefaultPonyDistance;
    public bool checkForUpdate = true;
    public IRideable? targetAIController;

    /// <summary>True after the movement keys or stick were in use last frame.</summary>
    private bool moving;
    private bool quitSaved;

    /// <summary>Raised when the dragon panel should show (true) or hide (false).</summary>
    public event Action<bool>? DragonPanelShown;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var ads = PluginInterface.GetAdManager();
        if (ads.AdsCreated == CreationStatus.NotCreated) StartRoutine(CreateAdverts(ads));
        PluginInterface.GetHouseAdManager().Create();
        dayNightCycle?.OnStart();
        if (checkForUpdate)
        {
            Serialization.UpdateSaveData();
            checkForUpdate = false;
        }
        if (Engine.Services.Device.SystemMemorySize < IsDeviceAPotatoMemory && Camera.Main(Engine) is { } cam)
            cam.Clear = CameraClear.SolidColor;
        StartRoutine(LateStart());
    }

    private IEnumerator CreateAdverts(AdManager ads)
    {
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        while (!Engine.Settings.GetBool(ConsentKeys.GdprPopupShown) && Engine.Services.InternetReachable) yield return null;
        ads.Create();
    }

    private IEnumerator LateStart()
    {
        yield return GameConstants.WaitTimers.waitForOneSecond;
        if (sun is not null) sun.Intensity = 0.5f;
        var analytics = PluginInterface.GetAnalyticsManager();
        while (!analytics.SetUp) yield return null;
        yield return GameConstants.WaitTimers.waitForEndFrame;
        float v = QorRemoteConfigData.GetShadowLightLevel();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Setting Shadow Light color to {0}", v));
        Engine.RenderSettings.AmbientLight = new Color(v, v, v);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        maxDistanceToPony = currentDistance = creatures is { PlayerAtFarm: true } ? FarmPonyDistance : DefaultPonyDistance;
        loadChunks?.OnUpdate(dt);
        playerController?.OnUpdate(dt);
        creatures?.OnUpdate(dt);
        // Dragons offer themselves through SetTargetPony during their own step; none closer leaves the target clear.
        if (currentDistance == maxDistanceToPony && targetAIController is not null)
        {
            targetAIController = null;
            DragonPanelShown?.Invoke(false);
        }
        GameAudioController.Instance?.OnUpdate(dt);
        dayNightCycle?.OnUpdate(dt);

        bool movingNow = IsMoving();
        if (moving && !movingNow)
        {
            Save();
            if (playerController?.qorPony is not null) SaveCreatures();
        }
        moving = movingNow;
    }

    protected override void FixedUpdate()
    {
        playerController?.OnFixedUpdate(Time.DeltaTime);
        creatures?.OnFixedUpdate(Time.DeltaTime);
    }

    protected override void LateUpdate() => BlockFireHub.OnUpdate?.Invoke(Time.DeltaTime);

    private bool IsMoving()
    {
        var c = Engine.Controls;
        return MathF.Abs(c.GetAxis(ControlNames.Horizontal)) > 0.01f || MathF.Abs(c.GetAxis(ControlNames.Vertical)) > 0.01f;
    }

    /// <summary>A dragon offers itself; the nearest within reach wins, or any with <paramref name="force"/>.</summary>
    public void SetTargetPony(IRideable dragon, Vector3 dragonPosition, bool force = false)
    {
        if (force)
        {
            targetAIController = dragon;
            return;
        }
        if (playerController is null || playerController.qorPony is not null) return;
        float d = Vector3.Distance(dragonPosition, playerController.Transform.Position);
        if (d >= currentDistance) return;
        targetAIController = dragon;
        currentDistance = d;
        DragonPanelShown?.Invoke(true);
    }

    public IRideable? GetTargetPony() => targetAIController;

    public PlayerController? GetPlayerController() => playerController;

    /// <summary>Stores the player's position (raised by 100 while swimming) unless a blueprint is being placed, then flushes.</summary>
    public void Save()
    {
        if (playerController is not null && buildState is not { IsPlacingBlueprint: true })
        {
            if (playerController.firstPersonController is { swim: true }) playerController.SaveInWater();
            else playerController.Save();
        }
        Serialization.SavePrefs();
    }

    public void SaveCreatures() => creatures?.SaveCreatures();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && Engine.Settings.GetBool(TutorialKeys.ControlsTutorialComplete))
        {
            Engine.Settings.SetString(GameFlowKeys.LastDatePlayed, Time.Now.ToString(CultureInfo.CurrentCulture));
            Save();
            return;
        }
        creatures?.RecomputeHappiness();
    }

    /// <summary>
    /// Quitting keeps everything: the position (whatever the tutorial's state — a player who quits
    /// must stand where they left), every loaded chunk, the fences and the roster.
    /// </summary>
    protected override void OnApplicationQuit() => SaveForQuit();

    public void SaveForQuit()
    {
        if (quitSaved) return;
        quitSaved = true;
        Save();
        if (world is not null)
        {
            world.SaveAll();
            Serialization.SaveFences(world);
        }
        SaveCreatures();
        Serialization.SavePrefs();
    }
}
