using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The spa's screens: the spa and egg buttons while the player stands at a spa (with the time
/// left), and the menu of two columns to pick a dragon on each side (or one) to send.
/// </summary>
public sealed class SpaMenu : Component
{
    public const string FasterTitle = "Dragon Egg";
    public const string FasterText = "Watch a video to make the egg ready 3 hours sooner?";
    public const string TutorialSpaText = "Send your dragons to the spa!";
    public const string TutorialEggText = "An egg! Check on it here";
    public const string TutorialMenuText = "Pick a dragon on each side, then press Send";

    public SpaManager? spa;
    public CreatureManager? creatureManager;
    public IActionGate? offline;
    public Button? spaButton, eggButton;
    public SceneObject? panel, helpPanel, tutorialOverlay, spaHint, eggHint;
    public RectTransform? leftColumn, rightColumn;
    public Func<Transform, QorAIController, bool, SelectSpaDragon>? MakeButton { get; set; }

    /// <summary>Puts a dragon's picture on its buttons; unset, the buttons show no picture.</summary>
    public SpaPictures? pictures;
    public Func<bool>? ButtonsAllowed { get; set; }

    public bool IsOpen => panel is { ActiveSelf: true } || helpPanel is { ActiveSelf: true };

    /// <summary>The first visit is the guided one: three seconds and a sure egg.</summary>
    public bool InTutorial => !Flag(SpaKeys.DragonSpaTutorial) && !Flag(SpaKeys.HalfDragonSpaTutorial);

    /// <summary>After the guided visit, until its egg is opened.</summary>
    public bool AwaitingTutorialEgg => !Flag(SpaKeys.DragonSpaTutorial) && Flag(SpaKeys.HalfDragonSpaTutorial);

    private bool Flag(string key) => Engine.Settings.GetInt(key, 0) == 1;

    private readonly List<SelectSpaDragon> buttons = new();

    public void SpaClick()
    {
        if (InTutorial)
        {
            SpaTutorialClick();
            return;
        }
        if ((offline?.Check() ?? false) || spa?.blueprintIdentifier is null) return;
        spa.services?.LogEvent("Spa_Button", "Dragon_Spa", "Button_Pressed");
        Open(guided: false);
    }

    /// <summary>The guided first visit opens the menu with its guide; the lesson never stops at the offline question.</summary>
    public void SpaTutorialClick()
    {
        if (spa?.blueprintIdentifier is null) return;
        Open(guided: true);
    }

    private void Open(bool guided)
    {
        AdCalls.HideBanner();
        Rebuild();
        panel?.SetActive(true);
        tutorialOverlay?.SetActive(guided);
    }

    public void CloseClick()
    {
        panel?.SetActive(false);
        helpPanel?.SetActive(false);
        AdCalls.ShowBanner(true);
    }

    public void HelpClick()
    {
        spa?.services?.LogEvent("Help_Button_Spa", "Dragon_Spa", "Button_Pressed");
        helpPanel?.SetActive(true);
    }

    public void HelpBackClick() => helpPanel?.SetActive(false);

    private void Rebuild()
    {
        foreach (var b in buttons) Engine.Destroy(b.SceneObject);
        buttons.Clear();
        if (creatureManager is null || MakeButton is null || leftColumn is null || rightColumn is null) return;
        pictures?.Keep(creatureManager.activeAIControllers);
        foreach (var d in creatureManager.activeAIControllers.Where(d => !d.isInSpa))
        {
            buttons.Add(MakeButton(leftColumn.Transform, d, true));
            buttons.Add(MakeButton(rightColumn.Transform, d, false));
        }
        foreach (var b in buttons)
        {
            b.menu = this;
            if (pictures is not null && b.qorAIController is { } dragon && b.dragonImg is { } image) pictures.Show(dragon, image);
        }
    }

    /// <summary>Picks a dragon for its column (or undoes it); the same dragon is taken out of the other column.</summary>
    public void Select(SelectSpaDragon button)
    {
        bool on = !button.Selected;
        foreach (var b in buttons)
        {
            if (b.isLeftColumn == button.isLeftColumn) b.SetSelected(false);
            else if (on && b.qorAIController == button.qorAIController) b.SetSelected(false);
        }
        button.SetSelected(on);
    }

    private QorAIController? Chosen(bool left) => buttons.FirstOrDefault(b => b.isLeftColumn == left && b.Selected)?.qorAIController;

    public void SendToSpaClick()
    {
        if (InTutorial) SendToSpaTutorialClick();
        else Send(isTutorial: false);
    }

    /// <summary>The guided visit: three seconds and a sure egg; the spa's hint stays until the egg's takes over.</summary>
    public void SendToSpaTutorialClick() => Send(isTutorial: true);

    private void Send(bool isTutorial)
    {
        if (spa?.blueprintIdentifier is not { } building) return;
        if (spa.SendToSpa(building, Chosen(true), Chosen(false), isTutorial) is null) CloseClick();
    }

    public void EggClick()
    {
        if ((offline?.Check() ?? false) || spa?.blueprintIdentifier is not { } building) return;
        if (spa.EggReadyNow(building))
        {
            spa.EggClick(building);
            return;
        }
        if (!spa.EggWaiting(building)) return;
        if (AwaitingTutorialEgg && EggTutorialClick()) return;
        if (EggTimerPopup.Instance is { } timer)
        {
            timer.Show();
            return;
        }
        QorMessageBox.Show(FasterTitle, FasterText, QorMsgBoxType.ADVERT, answer =>
        {
            if (answer != QorMsgBoxResponse.ADVERT) return;
            if (spa.services is { } s) s.ShowRewardedVideo(() => spa.ShortenEggWait(building), MenuFarm.VideoFailed);
            else MenuFarm.VideoFailed();
        });
    }

    /// <summary>
    /// The guided visit's egg: its timer in the lesson's form, whose button makes it ready at once.
    /// The egg's note and button give way while the timer covers them. False without a timer panel.
    /// </summary>
    public bool EggTutorialClick()
    {
        if (EggTimerPopup.Instance is not { } timer) return false;
        timer.ShowTutorial();
        eggHint?.SetActive(false);
        eggButton?.SceneObject.SetActive(false);
        return true;
    }

    protected override void LateUpdate()
    {
        var building = spa?.blueprintIdentifier;
        bool allowed = building is not null && (ButtonsAllowed?.Invoke() ?? true) && !IsOpen;
        spaButton?.SceneObject.SetActive(allowed);
        string? egg = allowed ? spa!.EggText(building!) : null;
        eggButton?.SceneObject.SetActive(egg is not null);
        spaHint?.SetActive(allowed && InTutorial);
        eggHint?.SetActive(allowed && egg is not null && AwaitingTutorialEgg);
        if (!allowed) return;
        if (spaButton is not null) UiFactory.CaptionOf(spaButton).Text = spa!.SpaText(building!);
        if (eggButton is not null && egg is not null) UiFactory.CaptionOf(eggButton).Text = egg == SpaManager.HatchLabel ? egg : "Egg " + egg;
    }
}
