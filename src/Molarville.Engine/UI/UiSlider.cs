using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, shown by stretching the fill rectangle (its
/// anchors follow the value) and moving the handle; pressing or dragging on the slider sets the value
/// when it is interactable, measured across the area the handle moves in.
/// </summary>
public sealed class UiSlider : UiSelectable, IUiDragHandler
{
    [DataField] private float min;
    [DataField] private float max = 1f;
    [DataField] private float value;
    [DataField] private bool wholeNumbers;
    [DataField] private UiSliderDirection direction;
    [DataField] private UiRect? fillRect;
    [DataField] private UiRect? handleRect;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<float>? OnValueChanged;

    public float Min { get => min; set { min = value; SetValueWithoutNotify(this.value); } }
    public float Max { get => max; set { max = value; SetValueWithoutNotify(this.value); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; SetValueWithoutNotify(this.value); } }
    public UiSliderDirection Direction { get => direction; set { direction = value; ShowValue(); } }
    public UiRect? FillRect { get => fillRect; set { fillRect = value; ShowValue(); } }
    public UiRect? HandleRect { get => handleRect; set { handleRect = value; ShowValue(); } }

    public float Value
    {
        get => value;
        set
        {
            var old = this.value;
            SetValueWithoutNotify(value);
            if (this.value != old) OnValueChanged?.Invoke(this.value);
        }
    }

    /// <summary>The value as a fraction from 0 (at <see cref="Min"/>) to 1 (at <see cref="Max"/>).</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        value = v;
        ShowValue();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        SetValueWithoutNotify(value);
    }

    public override void OnPointerPressed(UiPointerEvent e)
    {
        base.OnPointerPressed(e);
        if (IsInteractable) SetFromScreen(e.Position);
    }

    public void OnDragStarted(UiPointerEvent e) { }

    public void OnDragged(UiPointerEvent e)
    {
        if (IsInteractable) SetFromScreen(e.Position);
    }

    public void OnDragEnded(UiPointerEvent e) { }

    /// <summary>
    /// The rectangle the value runs across: the one the handle moves in (or the fill stretches in), so
    /// that the handle stays under the pointer even when it travels less than the slider's whole width.
    /// </summary>
    private UiRect TravelArea => handleRect?.Node.Parent?.GetBehaviour<UiRect>() ?? fillRect?.Node.Parent?.GetBehaviour<UiRect>() ?? Rect;

    private void SetFromScreen(Vector2 screen)
    {
        var area = TravelArea;
        if (area.Width <= 0f || area.Height <= 0f) return;
        var p = area.ScreenToRect(screen) / area.Size;
        var t = direction switch
        {
            UiSliderDirection.LeftToRight => p.X,
            UiSliderDirection.RightToLeft => 1f - p.X,
            UiSliderDirection.TopToBottom => p.Y,
            _ => 1f - p.Y,
        };
        NormalizedValue = t;
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        var (lo, hi) = direction switch
        {
            UiSliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
            UiSliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
            UiSliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, t)),
            _ => (new Vector2(0f, 1f - t), Vector2.One),
        };
        if (fillRect != null)
        {
            fillRect.AnchorMin = lo;
            fillRect.AnchorMax = hi;
        }
        if (handleRect != null)
        {
            var horizontal = direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
            var at = direction is UiSliderDirection.LeftToRight or UiSliderDirection.TopToBottom ? t : 1f - t;
            handleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
