using System.Collections;
using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The town-hall shortcut: a button (and key) shown while a town hall stands, which offers a
/// rewarded video that jumps the player back to the town hall's arrival point. It also holds the
/// pop-up that asks before a second town hall is built, with its own town-hall entry, and the
/// town hall's "{0}/1" count.
/// </summary>
public sealed class SOSFeature : Component
{
    public const string VideoFailedTitle = "Video Ads";
    public const string VideoFailedText = "No Videos available, please try again later";
    public const string CountFormat = "{0}/1";

    /// <summary>Real seconds before the teleport pop-up's back button shows, so a stray click does not dismiss the offer.</summary>
    public const float BackButtonDelay = 1f;

    public SceneObject? sosButton;
    public Button? adButton;
    public Button? closeButton;
    public Button? backButton;
    public SceneObject? townHallTeleportPopup;
    public SceneObject? newTownHallPopup;
    public InventoryController? inventoryController;
    public PlayerController? player;

    /// <summary>The key cap on the button, named from the bindings (the player may rebind it).</summary>
    public Label? keyLabel;
    public IKeyBindings? bindings;

    /// <summary>The build button of the pop-up's town-hall entry.</summary>
    public Button? popupBuildButton;

    /// <summary>The count texts of the town hall's entries (the menu's and the pop-up's).</summary>
    public readonly List<Label> blueprintDescription = new();

    /// <summary>The town-hall entry inside the new-town-hall pop-up.</summary>
    public BuildBlueprint? popupEntry;

    /// <summary>Whether the game screen is free for the button (no placing, building or menu in the way); unset, it always is.</summary>
    public Func<bool>? ScreenFree;

    /// <summary>Whether the key may open the pop-up (nothing else is open); unset, it may.</summary>
    public Func<bool>? KeyAllowed;

    private Routine? backDelay;

    public bool TeleportPopupOpen => townHallTeleportPopup is { ActiveSelf: true };
    public bool NewTownHallPopupOpen => newTownHallPopup is { ActiveSelf: true };

    protected override void Start()
    {
        if (sosButton?.GetComponent<Button>() is { } sos) sos.OnClick.AddListener(ShowTeleportPopup);
        backButton?.OnClick.AddListener(BackOnClick);
        adButton?.OnClick.AddListener(() => AdCalls.ShowRewarded(VideoComplete, VideoFailed));
        Follow();
    }

    protected override void Update()
    {
        Follow();
        var c = Engine.Controls;
        if (c.GetButtonDown(BlueprintControls.TownHall) && sosButton is { ActiveSelf: true } && !TeleportPopupOpen && !QorMessageBox.IsShowingDialog()
            && (KeyAllowed?.Invoke() ?? true))
            ShowTeleportPopup();
    }

    // The flag changes when a town hall is finished or replaced, so the button follows it each frame.
    private void Follow()
    {
        bool shown = Engine.Settings.GetBool(BlueprintKeys.TownHallBuilt) && (ScreenFree?.Invoke() ?? true);
        if (sosButton is not null && sosButton.ActiveSelf != shown) sosButton.SetActive(shown);
        if (shown && keyLabel is not null && Time.FrameCount % PlayerControlsHud.KeyRefreshFrames == 1)
            keyLabel.Text = PlayerControlsHud.KeyLabel(bindings?.Get(BlueprintControls.TownHall) ?? Array.Empty<string>());
    }

    public void ShowTeleportPopup()
    {
        AdCalls.LogEvent("SOS_Pressed", "SOS Pressed", "Button_Pressed");
        townHallTeleportPopup?.SetActive(true);
        DelayBackBtnShow();
    }

    public void VideoComplete()
    {
        AdCalls.LogEvent("SOS Activated", "SOS ACTIVATED", "SOS_Used");
        townHallTeleportPopup?.SetActive(false);
        // The shortcut is also offered over the open inventory; play goes on at the town hall.
        if (inventoryController is { IsOpen: true } inventory) inventory.ToggleInventory();
        if (player is null) return;
        // A rider arrives on foot; the dragon stays where it was.
        if (TownHallTeleport.TryTarget(Engine.Settings, out _)) player.Dismount();
        if (!TownHallTeleport.Teleport(player)) return;
        Log.Info($"Town-hall shortcut: the player jumped to {BlueprintText.FormatVector(player.Transform.Position)}.");
        player.WaitForWorld();
    }

    public void VideoFailed() => QorMessageBox.Show(VideoFailedTitle, VideoFailedText, QorMsgBoxType.OK);

    /// <summary>
    /// The new-town-hall pop-up's close button. The pop-up only opens over the blueprint menu, which
    /// keeps a bottom banner off its buttons, so no banner is brought back here.
    /// </summary>
    public void CloseOnClick() => HideNewTownHallPopup();

    public void BackOnClick()
    {
        StopRoutine(backDelay);
        townHallTeleportPopup?.SetActive(false);
    }

    /// <summary>The town hall's count: "1/1" while one stands, else "0/1", captioned as every entry's count is.</summary>
    public void UpdateDescription()
    {
        string text = BlueprintMenu.CountPrefix + Description(Engine.Settings);
        foreach (var label in blueprintDescription) label.Text = text;
    }

    public static string Description(ISettingsStore settings) =>
        string.Format(CultureInfo.InvariantCulture, CountFormat, settings.GetInt(BlueprintKeys.TownHallBuilt) == 1 ? 1 : 0);

    public void ShowNewTownHallPopup()
    {
        UpdateDescription();
        if (popupEntry is not null && popupBuildButton is not null) BlueprintMenu.PaintBuildButton(popupBuildButton, popupEntry.IsReady());
        newTownHallPopup?.SetActive(true);
    }

    public void HideNewTownHallPopup() => newTownHallPopup?.SetActive(false);

    public void DelayBackBtnShow()
    {
        StopRoutine(backDelay);
        backDelay = StartRoutine(DelayBack());
    }

    private IEnumerator DelayBack()
    {
        backButton?.SceneObject.SetActive(false);
        yield return GameConstants.WaitTimers.waitForOneRealSecond;
        backButton?.SceneObject.SetActive(true);
    }

    /// <summary>The back key: closes the teleport pop-up, else the new-town-hall pop-up; false when neither shows.</summary>
    public bool HandleBack()
    {
        if (QorMessageBox.IsShowingDialog()) return false;
        if (TeleportPopupOpen)
        {
            BackOnClick();
            return true;
        }
        if (!NewTownHallPopupOpen) return false;
        CloseOnClick();
        return true;
    }
}
