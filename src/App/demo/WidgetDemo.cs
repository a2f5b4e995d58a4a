/*
 * Receives the widget scene's callbacks: Say sends each message to the status line and the log,
 * OnVolume drives three fills and a label, and the modal methods show or hide a layer.
 */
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
        // The slider runs from 0 to 100 but a fill takes 0 to 1, so 60 becomes 0.6.
        float n = value / 100f;
        if (horizontalFill is not null) horizontalFill.fillAmount = n;
        if (verticalFill is not null) verticalFill.fillAmount = n;
        if (radialFill is not null) radialFill.fillAmount = n;
    }

    public void OpenModal() { modal?.SetActive(true); Say("Modal opened"); }
    public void CloseModal() { modal?.SetActive(false); Say("Modal closed"); }
}
