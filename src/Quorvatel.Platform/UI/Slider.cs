using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// A bar showing a value between <see cref="MinValue"/> and <see cref="MaxValue"/>. The <see cref="Fill"/> image
/// follows the value: a plain fill image stretches its rectangle along <see cref="Direction"/> (rounded ends stay
/// round), an image with a fill method gets the value as its fill amount. Sliders are display bars unless made
/// <see cref="Selectable.Interactable"/>, when a press or drag across them sets the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private Image? fill;
    private UiRect? handle;
    private SliderDirection direction;

    public Slider()
    {
        OnValueChanged = new ValueChangedEvent<float>(this, nameof(OnValueChanged));
        Interactable = false;
    }

    public ValueChangedEvent<float> OnValueChanged { get; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Reclamp(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Reclamp(); }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Reclamp(); }
    }

    /// <summary>The value, kept within the bounds; <see cref="OnValueChanged"/> fires when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; RefreshVisuals(); }
    }

    public Image? Fill
    {
        get => fill;
        set { fill = value; RefreshVisuals(); }
    }

    /// <summary>A knob placed at the value along the bar.</summary>
    public UiRect? Handle
    {
        get => handle;
        set { handle = value; RefreshVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        float v = Clamp(newValue);
        if (v == value) return;
        value = v;
        RefreshVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Reclamp()
    {
        value = Clamp(value);
        RefreshVisuals();
    }

    private void RefreshVisuals()
    {
        float n = NormalizedValue;
        if (fill is not null)
        {
            if (fill.FillMethod != ImageFillMethod.None) fill.FillAmount = n;
            else if (fill.HasNode) ApplyBar(fill.Node.GetComponent<UiRect>() ?? AddFillRect(fill.Node), n, bar: true);
        }
        if (handle is not null) ApplyBar(handle, n, bar: false);
    }

    private static UiRect AddFillRect(Node node)
    {
        var rect = node.AddComponent<UiRect>();
        rect.Size = Vector2.Zero;
        return rect;
    }

    private void ApplyBar(UiRect rect, float n, bool bar)
    {
        // A bar spans from the start edge to the value; a knob sits on the value across the full thickness.
        float from = bar ? 0f : n;
        switch (direction)
        {
            case SliderDirection.LeftToRight: rect.AnchorMin = new(from, 0f); rect.AnchorMax = new(n, 1f); break;
            case SliderDirection.RightToLeft: rect.AnchorMin = new(1f - n, 0f); rect.AnchorMax = new(1f - from, 1f); break;
            case SliderDirection.BottomToTop: rect.AnchorMin = new(0f, from); rect.AnchorMax = new(1f, n); break;
            default: rect.AnchorMin = new(0f, 1f - n); rect.AnchorMax = new(1f, 1f - from); break;
        }
    }

    // A display bar is not greyed out for being non-interactable; only a target set on purpose is tinted.
    private protected override bool TintsOwnImage => false;

    private protected override void OnPointerDown(Vector2 referencePoint) => SetFromPoint(referencePoint);
    private protected override void OnPointerDrag(Vector2 referencePoint) => SetFromPoint(referencePoint);
    private protected override void OnPointerClick() { }

    private void SetFromPoint(Vector2 p)
    {
        var r = UiSpace.Of(Node).ReferenceRect;
        float t = direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0f ? (p.X - r.X) / r.Width : 0f,
            SliderDirection.RightToLeft => r.Width > 0f ? (r.XMax - p.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0f ? (p.Y - r.Y) / r.Height : 0f,
            _ => r.Height > 0f ? (r.YMax - p.Y) / r.Height : 0f,
        };
        NormalizedValue = t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshVisuals();
    }
}
