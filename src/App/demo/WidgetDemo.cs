using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.InputRouting;
using Engine.UI;

namespace Medley;

/// <summary>The widget scene's glue: a status line that reports what the player did.</summary>
public sealed class WidgetDemo : Component
{
    public Text? status, sliderLabel;
    public Image? horizontalFill, verticalFill, radialFill;
    public GameObject? modal;

    public void Say(string message)
    {
        if (status is not null) status.text = message;
        Log.Info($"demo: {message}");
    }

    public void OnVolume(float value)
    {
        sliderLabel?.SetText("Volume {0}", value);
        float n = value / 100f;
        if (horizontalFill is not null) horizontalFill.fillAmount = n;
        if (verticalFill is not null) verticalFill.fillAmount = n;
        if (radialFill is not null) radialFill.fillAmount = n;
    }

    public void OpenModal() { modal?.SetActive(true); Say("Modal opened"); }
    public void CloseModal() { modal?.SetActive(false); Say("Modal closed"); }
}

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

/// <summary>The frame-rate readout, drawn immediately over everything.</summary>
public sealed class FrameRateLabel : Component
{
    float smoothed = 1 / 60f;
    static readonly GuiStyle style = new() { fontSize = 28, textColor = new Color(0.2f, 0.2f, 0.25f, 0.8f) };

    public override void Update() => smoothed += (Time.unscaledDeltaTime - smoothed) * 0.1f;

    public override void OnGUI() => Gui.Label(new Rect(16, 12, 300, 40), $"{1f / Math.Max(smoothed, 1e-4f):0} fps", style);
}

/// <summary>Uncaps the frame rate and prints the average whole-frame time when the program ends.</summary>
public sealed class FrameTimer : Component
{
    readonly Stopwatch watch = new();
    int frames;
    const int Warmup = 30;

    public override void Start()
    {
        if (WindowHost.IsOpen) Raylib_cs.Raylib.SetTargetFPS(0);
    }

    public override void Update()
    {
        frames++;
        if (frames == Warmup) watch.Restart();
    }

    public override void OnApplicationQuit()
    {
        int measured = frames - Warmup;
        if (measured <= 0) return;
        var line = $"frame time: {watch.Elapsed.TotalMilliseconds / measured:0.00} ms average over {measured} frames";
        Console.WriteLine(line);
        Log.Info(line);
    }
}
