using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The pause menu over the game: Resume, Settings, Controls and Quit. The back key opens it when
/// nothing else is open and closes it again; while it is up the pointer is free for the interface.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string Title = "PAUSED";
    public const string QuitTitle = "Quit?";
    public const string QuitText = "Are you sure you want to quit the game?";

    public SceneObject? panel;
    public Button? resumeButton;
    public Button? settingsButton;
    public Button? controlsButton;
    public Button? quitButton;

    /// <summary>Opens the settings panel (the game's settings screen).</summary>
    public Action? OpenSettings;

    /// <summary>Shows the controls card; the menu comes back when the card closes.</summary>
    public ControlsCard? controlsCard;

    /// <summary>Quits the game after the player said yes.</summary>
    public Action? Quit;

    public bool IsOpen => panel is { ActiveSelf: true };

    private bool reopenAfterCard;

    protected override void Start()
    {
        resumeButton?.OnClick.AddListener(Close);
        settingsButton?.OnClick.AddListener(() =>
        {
            Close();
            OpenSettings?.Invoke();
        });
        controlsButton?.OnClick.AddListener(ShowControls);
        quitButton?.OnClick.AddListener(AskQuit);
        if (controlsCard is not null) controlsCard.Closed += () =>
        {
            if (!reopenAfterCard) return;
            reopenAfterCard = false;
            Open();
        };
    }

    public void Open()
    {
        if (panel is null || IsOpen) return;
        panel.SetActive(true);
        Engine.Controls.CursorLocked = false;
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>Answers the back key: true when the menu was open and is now closed.</summary>
    public bool HandleBack()
    {
        if (!IsOpen || QorMessageBox.IsShowingDialog()) return false;
        Close();
        return true;
    }

    private void ShowControls()
    {
        if (controlsCard is null) return;
        Close();
        reopenAfterCard = true;
        controlsCard.Open();
    }

    private void AskQuit() =>
        QorMessageBox.Show(QuitTitle, QuitText, QorMsgBoxType.YES_NO, r =>
        {
            if (r == QorMsgBoxResponse.YES) Quit?.Invoke();
        });
}
