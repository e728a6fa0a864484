using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The farm's screens: the farm button (or the harvest button with the time left) while the player
/// stands at a farm, the menu of the ten foods to plant, and the timer panel whose video ripens the
/// plants at once.
/// </summary>
public sealed class MenuFarm : Component
{
    public const string HarvestLabel = "Harvest";
    public const string VideoTitle = "Video Ads";
    public const string NoVideos = "No Videos available, please try again later";

    public FarmingManager? farming;
    public IActionGate? offline;
    public Button? farmButton, harvestButton;
    public Label? harvestLabel;
    public Image? harvestIcon;
    public SceneObject? panel, timerPanel, helpPanel;
    public Label? timerLabel;
    public Image? timerIcon;

    /// <summary>Whether the farm buttons may show (not riding, no dragon faced).</summary>
    public Func<bool>? ButtonsAllowed { get; set; }

    public bool IsOpen => panel is { ActiveSelf: true } || timerPanel is { ActiveSelf: true } || helpPanel is { ActiveSelf: true };

    private FarmPlot? Farm => farming?.blueprintIdentifier;

    public void Show()
    {
        if (offline?.Check() ?? false) return;
        farming?.services?.LogEvent("Farming_Button", "Farm_Button_Pressed", "Button_Pressed");
        panel?.SetActive(true);
    }

    public void Hide()
    {
        panel?.SetActive(false);
        helpPanel?.SetActive(false);
    }

    public void HelpOnClick() => helpPanel?.SetActive(true);

    public void HelpBackOnClick()
    {
        helpPanel?.SetActive(false);
        farming?.services?.LogEvent("Farm_Menu_Help", "Farm_Menu_Help", "Buttom_Pressed");
    }

    /// <summary>A food button: plants it on the current farm.</summary>
    public void Grow(FoodType food)
    {
        farming?.GrowFood(food, Farm);
        Hide();
    }

    public void HarvestOnClick()
    {
        if ((offline?.Check() ?? false) || Farm is not { } farm || farming is null) return;
        if (farming.IsRipe(farm)) farming.HarvestFarm(farm);
        else if (farming.IsGrowing(farm)) timerPanel?.SetActive(true);
    }

    public void HideTimer() => timerPanel?.SetActive(false);

    /// <summary>The timer panel's video: ripe at once when watched to the end.</summary>
    public void AdOnClick()
    {
        if (farming?.services is not { } services)
        {
            VideoFailed();
            return;
        }
        services.ShowRewardedVideo(VideoComplete, VideoFailed);
    }

    public void VideoComplete()
    {
        HideTimer();
        if (Farm is { } farm) farming?.RipenNow(farm);
    }

    public static void VideoFailed() => QorMessageBox.Show(VideoTitle, NoVideos);

    protected override void LateUpdate()
    {
        var farm = Farm;
        bool allowed = farm is not null && farming is not null && (ButtonsAllowed?.Invoke() ?? true) && !IsOpen;
        bool planted = allowed && (farming!.IsGrowing(farm!) || farming.IsRipe(farm!));
        farmButton?.SceneObject.SetActive(allowed && !planted);
        harvestButton?.SceneObject.SetActive(planted);
        if (farm is null || farming is null) return;
        string text = farming.IsRipe(farm) ? HarvestLabel : TimeLeft.Format(farming.Remaining(farm));
        if (harvestLabel is not null) harvestLabel.Text = text;
        if (timerLabel is not null) timerLabel.Text = "Ripe in " + text;
        if (farm.currentFood is { } food)
        {
            if (harvestIcon is not null) harvestIcon.Sprite = FoodSprites.Of(food);
            if (timerIcon is not null) timerIcon.Sprite = FoodSprites.Of(food);
        }
        if (timerPanel is { ActiveSelf: true } && !farming.IsGrowing(farm)) HideTimer();
    }
}
