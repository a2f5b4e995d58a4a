/*
 * Shows a smoothed frame rate, averaged in Update and drawn in OnGUI.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.InputRouting;
using Engine.UI;

namespace Medley;

/// <summary>The frame-rate readout, drawn immediately over everything.</summary>
public sealed class FrameRateLabel : Component
{
    float smoothed = 1 / 60f;
    static readonly GuiStyle style = new() { fontSize = 28, textColor = new Color(0.2f, 0.2f, 0.25f, 0.8f) };

    /// <summary>
    /// Moves a tenth of the way to the newest frame time: from 1/60 s, one 0.1 s frame gives 0.025
    /// s, shown as 40 fps.
    /// </summary>
    public override void Update() => smoothed += (Time.unscaledDeltaTime - smoothed) * 0.1f;

    public override void OnGUI() => Gui.Label(new Rect(16, 12, 300, 40), $"{1f / Math.Max(smoothed, 1e-4f):0} fps", style);
}
