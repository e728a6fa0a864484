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

    public SpaManager? spa;
    public CreatureManager? creatureManager;
    public IActionGate? offline;
    public Button? spaButton, eggButton;
    public SceneObject? panel;
    public RectTransform? leftColumn, rightColumn;
    public Func<Transform, QorAIController, bool, SelectSpaDragon>? MakeButton { get; set; }
    public Func<bool>? ButtonsAllowed { get; set; }

    public bool IsOpen => panel is { ActiveSelf: true };

    private readonly List<SelectSpaDragon> buttons = new();

    public void SpaClick()
    {
        if ((offline?.Check() ?? false) || spa?.blueprintIdentifier is null) return;
        spa.services?.LogEvent("Spa_Button", "Dragon_Spa", "Button_Pressed");
        AdCalls.HideBanner();
        Rebuild();
        panel?.SetActive(true);
    }

    public void CloseClick()
    {
        panel?.SetActive(false);
        AdCalls.ShowBanner(true);
    }

    private void Rebuild()
    {
        foreach (var b in buttons) Engine.Destroy(b.SceneObject);
        buttons.Clear();
        if (creatureManager is null || MakeButton is null || leftColumn is null || rightColumn is null) return;
        foreach (var d in creatureManager.activeAIControllers.Where(d => !d.isInSpa))
        {
            buttons.Add(MakeButton(leftColumn.Transform, d, true));
            buttons.Add(MakeButton(rightColumn.Transform, d, false));
        }
        foreach (var b in buttons) b.menu = this;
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
        if (spa?.blueprintIdentifier is not { } building) return;
        if (spa.SendToSpa(building, Chosen(true), Chosen(false)) is null) CloseClick();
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
        QorMessageBox.Show(FasterTitle, FasterText, QorMsgBoxType.ADVERT, answer =>
        {
            if (answer != QorMsgBoxResponse.ADVERT) return;
            if (spa.services is { } s) s.ShowRewardedVideo(() => spa.ShortenEggWait(building), MenuFarm.VideoFailed);
            else MenuFarm.VideoFailed();
        });
    }

    protected override void LateUpdate()
    {
        var building = spa?.blueprintIdentifier;
        bool allowed = building is not null && (ButtonsAllowed?.Invoke() ?? true) && !IsOpen;
        spaButton?.SceneObject.SetActive(allowed);
        string? egg = allowed ? spa!.EggText(building!) : null;
        eggButton?.SceneObject.SetActive(egg is not null);
        if (!allowed) return;
        if (spaButton is not null) UiFactory.CaptionOf(spaButton).Text = spa!.SpaText(building!);
        if (eggButton is not null && egg is not null) UiFactory.CaptionOf(eggButton).Text = "Egg " + egg;
    }
}
