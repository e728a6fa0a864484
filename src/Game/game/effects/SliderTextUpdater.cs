/*
 * Polls the slider each frame and rewrites the label only when the value or maximum differs from
 * the last one written.
 */
using System.Globalization;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Shows its slider as "value/maximum" in whole numbers in the label under it.</summary>
public sealed class SliderTextUpdater : Component
{
    public Slider? slider;
    public Label? text;

    /// <summary>
    /// NaN equals nothing, itself included, so the first Refresh that has both slider and label
    /// gets past the unchanged check.
    /// </summary>
    private float shownValue = float.NaN, shownMax = float.NaN;

    protected override void Start()
    {
        // References set beforehand are kept; only null ones are looked up.
        slider ??= GetComponent<Slider>();
        text ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (slider is null || text is null) return;
        if (slider.Value == shownValue && slider.MaxValue == shownMax) return;
        shownValue = slider.Value;
        shownMax = slider.MaxValue;
        text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Mathf.RoundToInt(shownValue), Mathf.RoundToInt(shownMax));
    }
}
