using System.Collections;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Blocks play while the device is offline outside the new-player tutorial: every dig, place,
/// fire, fly and dismount asks <see cref="Check"/> and <see cref="CheckGDPR"/> first, and a
/// watch every 15 s of real time shows the offline notice after two failing checks in a row.
/// </summary>
public sealed class Offline : Component, IActionGate
{
    public static readonly WaitForSecondsRealtime waitForFifteenRealSeconds = new(15f);

    public static Offline? Instance
    {
        get => GameContext.Current.InstanceOf<Offline>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>The offline notice; shown by <see cref="Check"/> and the watch, hidden by its OK button.</summary>
    public SceneObject? offlinePopup;
    public SceneObject? consentPopup;
    public Transform? player;

    /// <summary>Whether the inventory or chat panel is open (the watch waits while either is).</summary>
    public Func<bool>? PanelOpen;

    /// <summary>Opens the inventory (the OK button does it when the inventory is closed).</summary>
    public Action? OpenInventory;

    /// <summary>Toggles the inventory and asks for consent (CheckGDPR).</summary>
    public Action? RequestConsent;

    public int attempts;
    private Vector3 cachedPlayerPosition;

    public event Action? NoticeShown;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private bool NewTutorialUser => Engine.Settings.GetBool(TutorialKeys.NewTutorialUser);

    public bool Check()
    {
        if (Engine.Services.InternetReachable || NewTutorialUser) return false;
        PluginInterface.GetAdManager().HideBanner();
        ShowNotice();
        return true;
    }

    public bool CheckGDPR()
    {
        if (Engine.Settings.GetBool(ConsentKeys.GdprPopupShown) || NewTutorialUser) return false;
        bool inArea = Engine.Settings.GetBool(ConsentKeys.InEEA, true);
        int age = Engine.Settings.GetInt(ConsentKeys.SelectedAge);
        if (!inArea || age <= 12 || !Engine.Services.InternetReachable)
        {
            consentPopup?.SetActive(false);
            return false;
        }
        consentPopup?.SetActive(true);
        RequestConsent?.Invoke();
        return true;
    }

    protected override void Start()
    {
        if (player is not null) cachedPlayerPosition = player.Position;
        StartRoutine(Watch());
    }

    private IEnumerator Watch()
    {
        bool first = true;
        while (true)
        {
            bool panel = PanelOpen?.Invoke() ?? false;
            if (panel) attempts = 0;
            bool failing = !Engine.Services.InternetReachable && !NewTutorialUser && !panel;
            if (failing)
            {
                attempts++;
                if (first || attempts >= 2) ShowNotice();
            }
            else
            {
                attempts = 0;
            }
            first = false;
            yield return waitForFifteenRealSeconds;
        }
    }

    protected override void Update()
    {
        if (player is null) return;
        var p = player.Position;
        if (p != cachedPlayerPosition && !(PanelOpen?.Invoke() ?? false)) CheckGDPR();
        cachedPlayerPosition = p;
    }

    /// <summary>The notice's OK button.</summary>
    public void Ok()
    {
        if (!(PanelOpen?.Invoke() ?? false)) OpenInventory?.Invoke();
        offlinePopup?.SetActive(false);
    }

    private void ShowNotice()
    {
        offlinePopup?.SetActive(true);
        NoticeShown?.Invoke();
    }
}
