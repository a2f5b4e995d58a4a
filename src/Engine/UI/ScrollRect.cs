/*
 * Moves a content rectangle under a viewport. Drag, wheel and glide each turn their input into a
 * displacement, mask it to the enabled axes and pass it to Move, which shifts the content, clamps
 * it and raises onValueChanged. Drags also feed a velocity, which LateUpdate spends as a glide
 * once the drag ends. Positions are compared directly with the viewport's rectangle, so the
 * content must be an unscaled direct child of the viewport.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Shows part of a larger content through a viewport: drag or use the wheel to move it; it glides after a
/// flick and stays inside its bounds. Give the viewport a <see cref="RectMask2D"/> so the rest is clipped.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// In viewport units per second. Clamp zeroes an axis when it has to push the content back
    /// there, which ends the glide on that axis.
    /// </summary>
    Vector2 velocity;
    bool dragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the speed kept after a second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 60f;
    public UiEvent<Vector2> onValueChanged { get; } = new();

    RectTransform View => viewport ?? (RectTransform)transform;

    public void OnBeginDrag(PointerEventData e) { dragging = true; velocity = Vector2.Zero; }

    public void OnDrag(PointerEventData e)
    {
        if (content is null) return;
        if (!UiGeometry.ScreenToLocal(View, e.position, out var now) || !UiGeometry.ScreenToLocal(View, e.position - e.delta, out var before)) return;
        var d = Mask(now - before);
        Move(d);
        float dt = Runtime.Current.Clock.UnscaledDeltaTime;
        // Averaging with the previous speed smooths jitter: from 0, steps worth 400 units a second
        // give 200, then 300.
        if (dt > 0) velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        var d = vertical ? new Vector2(0, -e.scrollDelta.Y) : new Vector2(e.scrollDelta.Y, 0);
        Move(Mask(d * scrollSensitivity));
    }

    Vector2 Mask(Vector2 d) => new(horizontal ? d.X : 0, vertical ? d.Y : 0);

    void Move(Vector2 d)
    {
        if (content is null || d == Vector2.Zero) return;
        content.anchoredPosition += d;
        // The same step goes to both positions because Clamp and normalizedPosition read
        // localPosition straight away, while RectLayout.Place derives it from anchoredPosition.
        content.localPosition += new Vector3(d, 0);
        Clamp();
        onValueChanged.Invoke(normalizedPosition);
    }

    public override void LateUpdate()
    {
        if (content is null) return;
        float dt = Runtime.Current.Clock.UnscaledDeltaTime;
        if (!dragging && inertia && velocity.LengthSquared() > 1f)
        {
            // The power makes the decay independent of frame rate: at 0.135, half a second leaves
            // about 0.37 of the speed.
            velocity *= MathF.Pow(decelerationRate, dt);
            Move(Mask(velocity * dt));
        }
        else if (!dragging) velocity = Vector2.Zero;
        // Runs even without movement, since the content or viewport may have been resized; this
        // call raises no event.
        Clamp();
    }

    /// <summary>How far the content must move to sit inside the viewport (pinned to the top-left when smaller).</summary>
    Vector2 Overshoot()
    {
        if (content is null) return Vector2.Zero;
        var v = View.rect;
        var lp = content.localPosition;
        var c = content.rect;
        float cLeft = lp.X + c.xMin, cRight = lp.X + c.xMax, cBottom = lp.Y + c.yMin, cTop = lp.Y + c.yMax;
        float dx = 0, dy = 0;
        // For content 300 wide in a viewport spanning 0 to 100, a left edge at 20 gives dx -20 and
        // a right edge at 90 gives 10.
        if (c.width <= v.width || cLeft > v.xMin) dx = v.xMin - cLeft;
        else if (cRight < v.xMax) dx = v.xMax - cRight;
        if (c.height <= v.height || cTop < v.yMax) dy = v.yMax - cTop;
        else if (cBottom > v.yMin) dy = v.yMin - cBottom;
        return new Vector2(horizontal ? dx : 0, vertical ? dy : 0);
    }

    void Clamp()
    {
        var o = Overshoot();
        if (o == Vector2.Zero || content is null) return;
        content.anchoredPosition += o;
        content.localPosition += new Vector3(o, 0);
        if (o.X != 0) velocity.X = 0;
        if (o.Y != 0) velocity.Y = 0;
    }

    /// <summary>0 at the left / bottom of the content, 1 at the right / top.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content is null) return Vector2.Zero;
            var v = View.rect;
            var c = content.rect;
            var lp = content.localPosition;
            float spareX = c.width - v.width, spareY = c.height - v.height;
            float x = spareX <= 0 ? 0 : (v.xMin - (lp.X + c.xMin)) / spareX;
            // Y points up, so with 200 to spare and the content's top 50 above the viewport's,
            // this is 1 - 50/200 = 0.75; content that fits reads 1.
            float y = spareY <= 0 ? 1 : 1 - (lp.Y + c.yMax - v.yMax) / spareY;
            return new Vector2(Math.Clamp(x, 0, 1), Math.Clamp(y, 0, 1));
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set
        {
            if (content is null) return;
            float spare = content.rect.height - View.rect.height;
            if (spare <= 0) return;
            float target = (1 - Math.Clamp(value, 0, 1)) * spare;
            float now = content.localPosition.Y + content.rect.yMax - View.rect.yMax;
            Move(new Vector2(0, target - now));
        }
    }
}
