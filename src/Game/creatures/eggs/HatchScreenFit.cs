using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Keeps the hatch screen inside a screen smaller than its layout (a large interface scale): the
/// stage's picture and the egg's button shrink to the height, the captions to the width. On the usual screens everything keeps its full size.
/// </summary>
public sealed class HatchScreenFit : Component
{
    public const float Margin = 16f;

    public RectTransform? picture;
    public RectTransform? eggButton;
    public Label? title;
    public Label? hint;

    public Vector2 PictureSize, EggButtonSize, TitleSize, HintSize;

    /// <summary>The title's distance from the top edge when no banner shows there.</summary>
    public const float TitleTop = 30f;

    protected override void LateUpdate()
    {
        Fit(UiSystem.Of(Engine).SizeInUnits);
        if (title is not null) title.RectTransform.AnchoredPosition = title.RectTransform.AnchoredPosition with { Y = TitleTop + TopBannerSpace.Units(Engine) };
    }

    public void Fit(Vector2 screen)
    {
        // The picture is clear round the stage, so its own edges are the margin.
        float side = Math.Clamp(screen.Y, 160f, PictureSize.Y);
        float k = side / PictureSize.Y;
        if (picture is not null) picture.SizeDelta = new Vector2(side);
        if (eggButton is not null) eggButton.SizeDelta = EggButtonSize * k;
        float width = MathF.Max(200f, screen.X - 2 * Margin);
        if (title is not null) title.RectTransform.SizeDelta = new Vector2(MathF.Min(TitleSize.X, width), TitleSize.Y);
        if (hint is not null) hint.RectTransform.SizeDelta = new Vector2(MathF.Min(HintSize.X, width), HintSize.Y);
    }
}
