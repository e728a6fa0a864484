using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Opens and closes the settings panel, switches its pages, and answers the back key while open:
/// the back key first closes the consent pop-up, then stops a key capture, then closes the panel.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The panel's largest size; it shrinks to fit smaller screens.</summary>
    public static readonly Vector2 PreferredSize = new(960, 620);
    public static readonly Vector2 PopupSize = new(600, 330);
    public const float ScreenMargin = 12f;
    public const float TabHeight = 56f, TabSpacing = 10f;

    public SceneObject? panel;
    public RectTransform? frame;
    public RectTransform? popupFrame;
    public SceneObject? consentPopup;
    public Button? closeButton;
    public Button? openButton;
    public RectTransform? tabColumn;
    public readonly List<Button> tabButtons = new();
    public readonly List<SceneObject> pages = new();
    public KeyBindingList? keyList;

    /// <summary>When false the game's own back-key chain calls <see cref="HandleBack"/> instead.</summary>
    public bool ownBackKey = true;

    private bool cursorWasLocked;

    public static SettingsMenu? Instance
    {
        get => GameContext.Current.InstanceOf<SettingsMenu>();
        private set => GameContext.Current.SetInstance(value);
    }

    public int CurrentTab { get; private set; }

    public bool IsOpen => panel is { ActiveSelf: true };

    public event Action? Opened;
    public event Action? Closed;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(Close);
        openButton?.OnClick.AddListener(Open);
        for (int i = 0; i < tabButtons.Count; i++)
        {
            int tab = i;
            tabButtons[i].OnClick.AddListener(() => ShowTab(tab));
        }
    }

    public void Open()
    {
        if (panel is null || IsOpen) return;
        cursorWasLocked = Engine.Controls.CursorLocked;
        Engine.Controls.CursorLocked = false;
        Fit();
        panel.SetActive(true);
        ShowTab(CurrentTab);
        openButton?.SceneObject.SetActive(false);
        Opened?.Invoke();
    }

    public void Close()
    {
        if (panel is null || !IsOpen) return;
        keyList?.CancelCapture();
        panel.SetActive(false);
        openButton?.SceneObject.SetActive(true);
        Engine.Controls.CursorLocked = cursorWasLocked;
        Closed?.Invoke();
    }

    public void ShowTab(int tab)
    {
        if (pages.Count == 0) return;
        CurrentTab = Math.Clamp(tab, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == CurrentTab);
        for (int i = 0; i < tabButtons.Count; i++) UiFactory.SetFace(tabButtons[i], i == CurrentTab ? UiSprites.ButtonGold : UiSprites.Button);
    }

    /// <summary>Answers the back key: true when the settings used it (something of theirs was open).</summary>
    public bool HandleBack()
    {
        if (consentPopup is { ActiveSelf: true })
        {
            consentPopup.SetActive(false);
            return true;
        }
        if (!IsOpen) return false;
        if (keyList?.CancelCapture() == true) return true;
        Close();
        return true;
    }

    protected override void Update()
    {
        if (ownBackKey && Engine.Controls.BackPressed && !QorMessageBox.IsShowingDialog()) HandleBack();
        if (IsOpen)
        {
            Engine.Controls.CursorLocked = false;
            Fit();
        }
        if (consentPopup is { ActiveSelf: true } && popupFrame is not null)
            popupFrame.SizeDelta = Vector2.Max(Vector2.Min(PopupSize, UiSystem.Of(Engine).SizeInUnits - new Vector2(2 * ScreenMargin)), new Vector2(300, 200));
    }

    /// <summary>Shrinks the panel to the screen and the page tabs to the panel's height.</summary>
    private void Fit()
    {
        if (frame is null) return;
        var screen = UiSystem.Of(Engine).SizeInUnits;
        var size = Vector2.Min(PreferredSize, screen - new Vector2(2 * ScreenMargin));
        frame.SizeDelta = Vector2.Max(size, new Vector2(320, 240));
        if (tabColumn is null || tabButtons.Count == 0) return;
        float column = frame.SizeDelta.Y - SettingsScreen.PagesTop - SettingsScreen.Inset;
        float h = Math.Clamp((column - TabSpacing * (tabButtons.Count - 1)) / tabButtons.Count, 30f, TabHeight);
        foreach (var b in tabButtons) b.RectTransform.SizeDelta = new Vector2(0, h);
    }
}
