using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// One dragon's button in a column of the spa menu: its picture, name and happiness (a bar with the
/// value written beside it, so it reads without colour). A second press undoes the choice.
/// </summary>
public sealed class SelectSpaDragon : Component
{
    public QorAIController? qorAIController;
    public bool isLeftColumn;
    public Image? background;
    public Image? dragonImg;
    public Slider? happinessBar;
    public Label? happinessText;
    public SpaMenu? menu;

    public bool Selected { get; private set; }

    public void SetSelected(bool on)
    {
        Selected = on;
        if (background is not null) background.Sprite = on ? UiSprites.ButtonGreen : UiSprites.Button;
    }

    public void DragonSelectClick() => menu?.Select(this);

    /// <summary>The bar and its number take the dragon's happiness now.</summary>
    public void SetHappiness()
    {
        float h = Math.Clamp(qorAIController?.creature.happiness ?? 0f, 0f, 1f);
        happinessBar?.SetValueWithoutNotify(h);
        if (happinessText is not null) happinessText.Text = HappinessText(h);
    }

    /// <summary>Happiness as a whole percentage, "0%" … "100%".</summary>
    public static string HappinessText(float happiness) =>
        ((int)MathF.Round(Math.Clamp(happiness, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
