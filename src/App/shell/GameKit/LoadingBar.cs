using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;

namespace Medley.GameKit;

/// <summary>The loading bar of a game's splash: a track with a bar that fills from left to right over a time.</summary>
public static class LoadingBar
{
    /// <summary>Makes the bar at <paramref name="position"/> (centre anchor) and starts filling it over <paramref name="seconds"/>.</summary>
    public static Image Make(Component parent, Vector2 position, Vector2 size, Color track, Color fill, float seconds)
    {
        // Plain bars: a panel box's soft shadow would take up all of a bar this thin.
        var back = Ui.Image(parent, "Track", Art.White, track, Anchor.Center, position, size);
        var bar = Ui.Image(back, "Bar", Art.White, fill, Anchor.Left, Vector2.Zero, size);
        bar.type = ImageType.Filled;
        bar.fillAmount = 0;
        Tween.Value(bar, "Fill", 0f, 1f, seconds, v => bar.fillAmount = v);
        return bar;
    }
}
