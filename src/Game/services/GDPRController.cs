/*
 * Runs two independent jobs. Start launches CheckRoutine, which starts StatusRequest once a second
 * while online until an answer sets downloadedEEALocation, then decides whether to show the
 * pop-up. StatusRequest stores the answer and waits for an age before granting personalised
 * adverts outside the area. Update meanwhile switches the screen-space canvas and camera depth as
 * the pop-up opens and closes.
 */
using System.Collections;
using System.Text.Json;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Finds out whether the device is inside the European Economic Area (asking the advertising
/// network's status address once a second until it answers) and shows the consent pop-up when a
/// player old enough is inside it.
/// </summary>
public sealed class GDPRController : Component
{
    public const string StatusPath = "/getconfig/pubvendors";

    /// <summary>-1 until known in this run of the service layer, then 1 inside the area and 0 outside.</summary>
    public static int isInEU
    {
        get => PluginInterface.Run.IsInEU;
        set => PluginInterface.Run.IsInEU = value;
    }

    public SceneObject? consentPopup;
    public SceneObject? popupHolder;
    public SceneObject? screenSpaceCanvas;
    public Camera? uiCamera;

    public bool locationReceived;
    /// <summary>
    /// Ends the polling in CheckRoutine; only a readable answer sets it.
    /// </summary>
    public bool downloadedEEALocation;
    /// <summary>
    /// Also set after a failed attempt, so it does not prove that the area is known.
    /// </summary>
    public bool isDownloadDone;
    public bool isMainMenu;
    /// <summary>
    /// Remembers which state Update last applied, so the canvas and camera are touched only on a
    /// change.
    /// </summary>
    public bool setScreenSpace = true;

    /// <summary>
    /// Keeps a slow request from overlapping with the next one-second poll.
    /// </summary>
    private bool requestRunning;
    private bool reportedNoAddress;

    /// <summary>Raised when the controller shows the pop-up.</summary>
    public event Action? PopupShown;

    private ISettingsStore Settings => Engine.Settings;
    private bool Online => Engine.Services.InternetReachable;

    protected override void Start() => StartRoutine(CheckRoutine());

    protected override void Update()
    {
        if (isMainMenu) return;
        // Both objects must be active in the hierarchy; a missing one counts as not covering.
        bool covering = consentPopup is { ActiveInHierarchy: true } && popupHolder is { ActiveInHierarchy: true };
        if (covering && setScreenSpace)
        {
            screenSpaceCanvas?.SetActive(false);
            if (uiCamera is not null) uiCamera.Depth = 2;
            setScreenSpace = false;
        }
        else if (!covering && !setScreenSpace)
        {
            screenSpaceCanvas?.SetActive(true);
            if (uiCamera is not null) uiCamera.Depth = 1;
            setScreenSpace = true;
        }
    }

    private IEnumerator CheckRoutine()
    {
        while (!downloadedEEALocation)
        {
            if (Online && !requestRunning) StartRoutine(StatusRequest());
            yield return GameConstants.WaitTimers.waitForOneRealSecond;
        }
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        bool inArea = isInEU == 1;
        // Marking the pop-up as shown also stops AgeVerification.Confirm from opening it later.
        if (!inArea) Settings.SetInt(ConsentKeys.GdprPopupShown, 1);
        if (Settings.GetBool(ConsentKeys.GdprPopupShown)) yield break;
        // Age 13 passes and 12 does not.
        if (inArea && Settings.GetInt(ConsentKeys.SelectedAge) > 12 && Online) ShowPopup();
    }

    /// <summary>Asks the status address; an answer that is not the expected JSON counts as no answer (asked again a second later).</summary>
    public IEnumerator StatusRequest()
    {
        if (requestRunning) yield break;
        requestRunning = true;
        string server = PluginInterface.Settings.ConsentServer.TrimEnd('/');
        var web = Engine.Services.Web;
        if (web is null || server.Length == 0)
        {
            // Logged once, although the poll comes back here every second while the address is
            // missing.
            if (!reportedNoAddress) Log.Error("GDPRController: no consent status address is set.");
            reportedNoAddress = true;
            isDownloadDone = true;
            requestRunning = false;
            yield break;
        }
        var config = PluginInterface.Settings;
        var task = web.GetAsync(server + StatusPath, config.DownloadTimeout, 64 * 1024);
        yield return new WaitUntil(() => task.IsCompleted);
        var r = task.Result;
        // Released before the answer is checked, so a failed attempt can be repeated by the next
        // poll.
        requestRunning = false;
        if (!r.Ok || !TryReadAnswer(r.Text, out bool inArea))
        {
            Log.Error("GDPRController: the area status could not be read: " + (r.Error ?? "unexpected answer"));
            isDownloadDone = true;
            yield break;
        }
        // Only the first answer is stored; later runs update isInEU but leave this key alone.
        if (!Settings.HasKey(ConsentKeys.InEEA)) Settings.SetBool(ConsentKeys.InEEA, inArea);
        if (inArea && !Settings.GetBool(ConsentKeys.IsInEU)) Settings.SetInt(ConsentKeys.ShownGDPRConsentForm, 0);
        locationReceived = true;
        downloadedEEALocation = true;
        // No yield separates this from the flags above, so CheckRoutine cannot see the download
        // finished while the area is still unknown.
        isInEU = inArea ? 1 : 0;
        while (!Settings.GetBool(ConsentKeys.HasSelectedAge)) yield return null;
        // Needs the stored age, hence the wait above; players of 12 or under keep whatever value
        // is stored.
        if (!inArea && Settings.GetInt(ConsentKeys.SelectedAge) > 12) Settings.SetInt(ConsentKeys.ShowPersonalisedAds, 1);
        isDownloadDone = true;
    }

    private void ShowPopup()
    {
        consentPopup?.SetActive(true);
        popupHolder?.SetActive(true);
        PopupShown?.Invoke();
    }

    /// <summary>
    /// Succeeds only for a JSON object whose property is a real boolean: false gives success with
    /// inArea false, while the string "false", a missing property or malformed JSON fails.
    /// </summary>
    private static bool TryReadAnswer(string json, out bool inArea)
    {
        inArea = true;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("is_request_in_eea_or_unknown", out var v)
                || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return false;
            inArea = v.GetBoolean();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
