/*
 * Resizes an element along the axes set to PreferredSize, taking the wanted size from an enabled
 * LayoutGroup on the same object or, failing that, from its Text; with neither, the size stays as
 * it was.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its element to what its layout group (or its text) needs, such as a scroll view's content.</summary>
public class ContentSizeFitter : Component
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void Apply(RectTransform rt)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        Vector2 want;
        // A disabled group is passed over, so the text, if there is one, decides.
        if (GetComponent<LayoutGroup>() is { enabled: true } g) want = g.PreferredSize();
        else if (GetComponent<Text>() is { } t) want = new Vector2(t.preferredWidth, t.preferredHeight);
        else return;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, want.X);
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, want.Y);
    }
}
