using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The pause menu over the game: Resume, Settings, Controls and Quit. The back key opens it when
/// nothing else is open and closes it again; while it is up the pointer is free for the interface.
/// While it (or the card or the settings opened from it) is up, game time stands still: dragons,
/// fire, falling and the day wait for the player. The wall clock goes on, so the refill, spa, egg
/// and crop timers, which run even while the game is closed, run on as well.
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

    /// <summary>Whether the settings panel is open (set with <see cref="OpenSettings"/>).</summary>
    public Func<bool>? SettingsOpen;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>True while game time is held: the menu is up, or the card or the settings opened from it.</summary>
    public bool Holding => IsOpen || (reopenAfterCard && controlsCard is { IsOpen: true }) || (settingsFromMenu && SettingsOpen?.Invoke() == true);

    private bool reopenAfterCard;
    private bool settingsFromMenu;
    private bool holding;

    protected override void Start()
    {
        resumeButton?.OnClick.AddListener(Close);
        settingsButton?.OnClick.AddListener(() =>
        {
            Close();
            OpenSettings?.Invoke();
            settingsFromMenu = SettingsOpen?.Invoke() == true;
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

    protected override void LateUpdate()
    {
        if (settingsFromMenu && SettingsOpen?.Invoke() != true) settingsFromMenu = false;
        bool hold = Holding;
        if (hold == holding) return;
        holding = hold;
        Time.TimeScale = hold ? 0f : 1f;
    }

    protected override void OnDestroy()
    {
        if (holding) Time.TimeScale = 1f;
    }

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
