/*
 * Maps a pointer position to a number and shows that number. Presses and drags reach
 * FollowPointer, which turns the point into a fraction for normalizedValue; its setter scales that
 * to the range and passes it through value to Set. Set is the one place that changes current: it
 * clamps, rounds, redraws and then notifies. Press state and tint come from Selectable.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider's rectangle. The
/// fill and handle follow the value through their anchors.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float min, max = 1, current;

    public UiEvent<float> onValueChanged { get; } = new();
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    public bool wholeNumbers { get; set; }

    /// <summary>
    /// Changing a bound re-clamps the value silently: with current 0 and max 1, setting this to 0.2
    /// moves the value to 0.2 and raises nothing.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(current, false); } }
    public float maxValue { get => max; set { max = value; Set(current, false); } }
    public float value { get => current; set => Set(value, true); }

    public float normalizedValue
    {
        // A range near zero reads as 0 rather than being divided by. A reversed range works: min
        // 10, max 0, current 3 gives -7 / -10 = 0.7.
        get => Math.Abs(max - min) < 1e-6f ? 0 : (current - min) / (max - min);
        set => this.value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        // Redrawn even when the value is unchanged, because a new bound shifts its fraction;
        // listeners run last and see the finished state.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect?.gameObject.GetComponent<Image>() is { type: ImageType.Filled } cut)
        {
            // A filled picture is cut at the value rather than squeezed, so rounded ends keep their shape.
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = Vector2.One;
            cut.fillMethod = Vertical ? FillMethod.Vertical : FillMethod.Horizontal;
            cut.fillOrigin = Reversed ? 1 : 0;
            cut.fillAmount = n;
        }
        else if (fillRect is not null)
        {
            Vector2 a = Vector2.Zero, b = Vector2.One;
            // At 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) Axis(ref a, axis, 1 - n); else Axis(ref b, axis, n);
            fillRect.anchorMin = a;
            fillRect.anchorMax = b;
        }
        if (handleRect is not null)
        {
            Vector2 a = Vector2.Zero, b = Vector2.One;
            float at = Reversed ? 1 - n : n;
            Axis(ref a, axis, at);
            Axis(ref b, axis, at);
            handleRect.anchorMin = a;
            handleRect.anchorMax = b;
        }
    }

    static void Axis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    public override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) FollowPointer(e.position);
    }

    /// <summary>
    /// Empty but needed: UiEvents.HandlerOf stops here when looking for a begin-drag handler,
    /// instead of going on to a ScrollRect above.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.position);
    }

    void FollowPointer(Vector2 screen)
    {
        if (transform is not RectTransform rt || !UiGeometry.ScreenToLocal(rt, screen, out var local)) return;
        var r = rt.rect;
        float t = Vertical ? (local.Y - r.yMin) / Math.Max(r.height, 1e-3f) : (local.X - r.xMin) / Math.Max(r.width, 1e-3f);
        // The setter clamps, so a pointer past either end gives that end.
        normalizedValue = Reversed ? 1 - t : t;
    }
}
