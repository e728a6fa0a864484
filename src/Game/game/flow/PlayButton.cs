using System.Collections;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The main menu's play button: once the age and consent steps are settled (and, outside the
/// tutorial, the device is online) it shows the loading screen and loads the loading scene. The
/// age screen is the real gate; a click only clears the menu flag.
/// </summary>
public sealed class PlayButton : Component
{
    public const string LoadingScene = "Loading";

    /// <summary>The age screen's state: whether an age has been chosen, and which.</summary>
    public AgeVerification? age;

    /// <summary>Whether the consent service places the player in the EU.</summary>
    public Func<bool> InEu { get; set; } = () => GDPRController.isInEU == 1;

    public SceneObject? loadingScreen;
    public SceneObject? offlinePopup;
    public bool menu = true;

    public SceneLoadOperation? Operation { get; private set; }

    protected override void Awake() => StartRoutine(WaitThenPlay());

    /// <summary>Clicking only clears the menu flag; the routine does the rest when it may.</summary>
    public void Click() => menu = false;

    private bool AgeChosen => Engine.Settings.GetBool(ConsentKeys.HasSelectedAge) || (age?.AgeChosen ?? false);
    private int Age => Engine.Settings.GetInt(ConsentKeys.SelectedAge, (int)AgeVerification.UntouchedAge);
    private bool PopupShown => Engine.Settings.GetBool(ConsentKeys.GdprPopupShown);
    private bool Online => Engine.Services.InternetReachable;

    private IEnumerator WaitThenPlay()
    {
        while (!PopupShown && Age > 12 && InEu() && Online) yield return null;
        while (!AgeChosen || (!PopupShown && Engine.Settings.GetBool(ConsentKeys.InEEA, true) && Online)) yield return null;
        while (!AgeChosen) yield return null;
        if (!Engine.Settings.GetBool(TutorialKeys.NewTutorialUser, true) && !Online)
        {
            offlinePopup?.SetActive(true);
            while (offlinePopup is { ActiveSelf: true }) yield return null;
        }
        loadingScreen?.SetActive(true);
        Operation = Engine.Scenes.LoadAsync(LoadingScene);
    }
}
