using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>A selection button showing one catalogue entry (quick-bar slots, the out-of-blocks pop-up).</summary>
public sealed class BlockUIItem : Component
{
    public BlockObj? CurrentBlock;

    /// <summary>The slot's toggle; its first picture child shows the icon.</summary>
    public Toggle? Button;

    public BlockIconCamera? renderCam;

    /// <summary>The slot's amount label, when it has one.</summary>
    public Label? AmountLabel;

    /// <summary>The picture the icon goes into: the child named "Icon", else the first image under the toggle (or under this object).</summary>
    public Image? IconImage
    {
        get
        {
            var under = Button?.Transform ?? Transform;
            return under.Find("Icon")?.SceneObject.GetComponent<Image>() ?? FirstImageUnder(under);
        }
    }

    public void SetBlock(BlockObj blockObj)
    {
        var picture = IconImage;
        if (picture is not null)
        {
            var shown = blockObj.CreateMenuIcon(renderCam, picture);
            if (Button is not null) Button.TargetGraphic = shown;
        }
        CurrentBlock = blockObj;
    }

    /// <summary>Writes the held entry's supply into the amount label.</summary>
    public void ShowAmount()
    {
        if (AmountLabel is not null && CurrentBlock is not null)
            AmountLabel.Text = CurrentBlock.AmountOfBlocks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Image? FirstImageUnder(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.GetComponent<Image>() is { } img) return img;
            if (FirstImageUnder(child) is { } deeper) return deeper;
        }
        return null;
    }
}
