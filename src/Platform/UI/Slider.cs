/*
 * Keeps a number within two bounds and mirrors it in a fill and a handle. Presses and drags go
 * through MoveTo, which turns a screen position into a fraction of the width for NormalizedValue.
 * The value and bound setters all end in Set, which limits and stores the number, updates the
 * visuals and may notify.
 */
using System.Numerics;

namespace WyvernForge.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked along the element's
/// width; the fill grows from the left to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float minValue, maxValue = 1f, value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Passing the current value back through Set pulls it into the new range: at 0.2, a MinValue
    /// of 0.5 moves it to 0.5 and notifies.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal bounds read as 0 instead of dividing by zero. Reversed bounds work: from 10 to 0,
        // a value of 8 gives 0.2.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Mathf.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower limit exceeds the upper, so reversed bounds are ordered
        // first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        // NaN would pass through the clamp and, being unequal to itself, count as a change on each
        // call.
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        // Needed even for an unchanged number, because a new bound shifts its place along the
        // width.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = Mathf.Clamp01(NormalizedValue);
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, 0f);
            FillRect.AnchorMax = new Vector2(n, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0.5f);
            HandleRect.AnchorMax = new Vector2(n, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        MoveTo(data.Position);
    }

    public void OnBeginDrag(PointerEventData data) => MoveTo(data.Position);
    public void OnDrag(PointerEventData data) => MoveTo(data.Position);

    private void MoveTo(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var rt = RectTransform;
        var r = rt.Rect;
        if (r.Width <= 0f) return;
        // Local X is relative to the pivot: with width 200 and a centred pivot, Left is -100, so X
        // 50 gives 0.75.
        NormalizedValue = (rt.ScreenToLocal(screen).X - r.Left) / r.Width;
    }
}
