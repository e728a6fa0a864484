using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The parts of one inventory button: video symbol and count, supply, new marker, locked cover.</summary>
public sealed class InventoryVideoIcon : Component
{
    public SceneObject? icon;
    public Label? videoAmount;
    public Label? blockAmount;
    public SceneObject? newTag;
    public SceneObject? lockedPanel;

    /// <summary>The button's picture (tinted half-transparent while locked).</summary>
    public Image? picture;

    // Dragon buttons only.
    public int creatureType;
    public string name = "";

    public void SetVideosLeft(int n)
    {
        if (videoAmount is not null) videoAmount.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    public void HideVideoIcon()
    {
        if (blockAmount is not null) blockAmount.Color = Color.White;
        icon?.SetActive(false);
    }

    public bool VideoIconShowing => icon?.ActiveSelf ?? false;

    public void ShowNewIcon() => newTag?.SetActive(true);

    public void HideNewIcon() => newTag?.SetActive(false);

    public bool NewIconShowing => newTag?.ActiveSelf ?? false;

    public void SetLockedPanel(bool on) => lockedPanel?.SetActive(on);
}
