/*
 * Polls the slider every frame and rewrites the label only when the value has changed.
 */
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Keeps a label showing a slider's value in a given format.</summary>
public sealed class SliderValueLabel : Component
{
    public Slider? slider;
    public Label? text;
    /// <summary>
    /// Swapping this later shows only once the slider's value changes.
    /// </summary>
    public Func<float, string> format = v => v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// NaN equals nothing, so the first refresh with both references set writes the label, even at
    /// 0.
    /// </summary>
    private float shown = float.NaN;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (slider is null || text is null || slider.Value == shown) return;
        shown = slider.Value;
        text.Text = format(shown);
    }
}
