using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.InputRouting;
using Engine.UI;

namespace Medley;

/// <summary>A tapped world sprite comes to the front.</summary>
public sealed class TapToFront : Component, IMouseUpAsButton
{
    public WidgetDemo? demo;
    static int front = 10;

    public void OnMouseUpAsButton()
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = ++front;
        demo?.Say($"Tapped {name}");
    }
}

/// <summary>Reports the link under a click on a rich-text label.</summary>
public sealed class LinkClicks : Component, IPointerClickHandler
{
    public WidgetDemo? demo;

    public void OnPointerClick(PointerEventData e)
    {
        var text = GetComponent<Text>();
        var link = text?.FindLinkAt(e.position);
        if (text is null || link is null) return;
        text.SetLinkColor(link, Color.Hex("#4CB944"));
        demo?.Say($"Link: {link}");
    }
}

/// <summary>Bobs a sprite about its start so the sprite benchmark has motion.</summary>
public sealed class Drifter : Component
{
    public float phase;
    Vector3 start;

    public override void Start() => start = transform.localPosition;

    public override void Update() =>
        transform.localPosition = start + new Vector3(MathF.Sin(Time.time * 1.3f + phase) * 0.4f, MathF.Cos(Time.time + phase) * 0.4f, 0);
}
