using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.GameKit;

/// <summary>
/// A player's name in a box of fixed size: kept on one line, the font made smaller until it fits the width,
/// so a long name neither wraps over what lies below it nor runs out of its card.
/// </summary>
public static class TextFit
{
    // the size the label was built with, so a shorter name later grows back to it
    static readonly ConditionalWeakTable<Text, StrongBox<float>> designed = new();

    public static void OneLine(Text label, string value)
    {
        float size = designed.GetValue(label, t => new StrongBox<float>(t.fontSize)).Value;
        label.wrap = false;
        label.fontSize = size;
        label.text = value;
        var box = (RectTransform)label.transform;
        // a little air on each side: the boxes reach the edges of the cards they sit on
        float room = (box.rect.width > 0 ? box.rect.width : box.sizeDelta.X) * 0.92f;
        if (room <= 0) return;
        label.fontSize = Shrink(size, room, s =>
        {
            label.fontSize = s;
            return label.preferredWidth;
        });
    }

    /// <summary>
    /// For a name painted into a sprite: the largest font size, up to <paramref name="size"/>, that sets
    /// <paramref name="value"/> on one line no wider than <paramref name="width"/>.
    /// </summary>
    public static float OneLineSize(string value, float size, float width, bool bold = false) =>
        Shrink(size, width, s => TextLayout.Build(value, new TextSettings(s, Wrap: false, Bold: bold), 0, 0).PreferredSize.X);

    // Glyph widths do not scale quite evenly with the size, so each step measures again.
    static float Shrink(float size, float room, Func<float, float> widthAt)
    {
        for (int i = 0; i < 4 && widthAt(size) is var width && width > room; i++) size *= room / width * 0.98f;
        return size;
    }
}
