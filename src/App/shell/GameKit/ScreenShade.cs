using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.GameKit;

/// <summary>Full-screen shades: behind a pop-up, under a curtain.</summary>
public static class ScreenShade
{
    public static readonly Color DefaultShade = new(0, 0, 0, 0.55f);

    /// <summary>
    /// A flat tinted square stretched over <paramref name="parent"/>; it catches the taps meant for what lies beneath.
    /// A rounded panel sprite would not do: painted at the stretched element's zero size it has no pixels left inside its shadow margin.
    /// </summary>
    public static Image Paint(Component parent, string name, Color colour)
    {
        var shade = Ui.Image(parent, name, Art.White, colour, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        shade.rectTransform.Stretch();
        return shade;
    }
}

/// <summary>Shows a shade with the pop-up it sits on and hides it with it, so the pop-up can scale in while the shade stays full-screen.</summary>
public class PopupShade : Component
{
    public GameObject? shade;

    public override void OnEnable() => shade?.SetActive(true);

    public override void OnDisable()
    {
        if (shade.Alive()) shade!.SetActive(false);
    }
}
