using System.Numerics;
using Engine.Content;

namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> the player sets by pressing and dragging
/// along the slider's rectangle. The fill rectangle's far anchor and the handle's anchors follow the value.
/// A change calls the content's <see cref="ValueChanged"/> callbacks and then the code's <see cref="OnValueChanged"/>.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: false); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: false); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: false); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1 (another view of <see cref="Value"/>, which content sets).</summary>
    [Content.NotContent]
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-12f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            if (Owner is not null) PlaceParts();
        }
    }

    private SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value (its anchors are set by the slider).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Placed at the value (its anchors are set by the slider).</summary>
    public UiRect? HandleRect { get; set; }

    public SceneEvent ValueChanged { get; set; } = new();

    public event Action<float>? OnValueChanged;

    /// <summary>Sets the value without calling anyone (to show a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override void OnStarted() => PlaceParts();

    protected internal override void OnPointerDown(Vector2 screenPosition) => Drag(screenPosition);

    protected internal override void OnPointerDrag(Vector2 screenPosition) => Drag(screenPosition);

    private void Drag(Vector2 screenPosition)
    {
        var r = Rect;
        var local = r.ScreenToLocal(screenPosition);
        var box = r.LocalRect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - box.X) / box.Width,
            SliderDirection.RightToLeft => (box.XMax - local.X) / box.Width,
            SliderDirection.BottomToTop => (local.Y - box.Y) / box.Height,
            _ => (box.YMax - local.Y) / box.Height,
        };
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    private UiRect Rect => GetBehaviour<UiRect>() ?? Object.AddBehaviour<UiRect>();

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(float.IsFinite(v) ? v : lo, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (Owner is not null) PlaceParts();
        // Content sets the value while the slider is still being built: nobody is listening yet.
        if (!notify || !IsActiveAndEnabled) return;
        ValueChanged.Invoke();
        OnValueChanged?.Invoke(v);
    }

    private void PlaceParts()
    {
        var t = NormalizedValue;
        var reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (FillRect is { } fill)
        {
            var from = reverse ? 1f - t : 0f;
            var to = reverse ? 1f : t;
            fill.SetAnchors(vertical ? new Vector2(0, from) : new Vector2(from, 0), vertical ? new Vector2(1, to) : new Vector2(to, 1));
        }
        if (HandleRect is { } handle)
        {
            var at = reverse ? 1f - t : t;
            handle.SetAnchors(vertical ? new Vector2(0, at) : new Vector2(at, 0), vertical ? new Vector2(1, at) : new Vector2(at, 1));
        }
    }
}
