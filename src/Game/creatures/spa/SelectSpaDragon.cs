using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>One dragon's button in a column of the spa menu; a second press undoes the choice.</summary>
public sealed class SelectSpaDragon : Component
{
    public QorAIController? qorAIController;
    public bool isLeftColumn;
    public Image? background;
    public SpaMenu? menu;

    public bool Selected { get; private set; }

    public void SetSelected(bool on)
    {
        Selected = on;
        if (background is not null) background.Sprite = on ? UiSprites.ButtonGreen : UiSprites.Button;
    }

    public void DragonSelectClick() => menu?.Select(this);
}
