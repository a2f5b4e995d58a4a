using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Chess;

/// <summary>The dark full-screen layer behind a modal card.</summary>
public static class Backdrop
{
    /// <summary>
    /// A plain tinted square stretched over the parent. A rounded panel sprite cannot be used here:
    /// painted at the stretched element's zero size it has no pixels left inside its shadow margin.
    /// </summary>
    public static Image Make(Component parent, string name, float alpha)
    {
        var dim = Ui.Image(parent, name, Art.White, new Color(0, 0, 0, alpha), Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        dim.rectTransform.Stretch();
        return dim;
    }
}
