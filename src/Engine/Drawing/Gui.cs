using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Drawing;

/// <summary>How an immediate-mode label is set.</summary>
public sealed record GuiStyle
{
    public float fontSize { get; init; } = 32f;
    public Color textColor { get; init; } = Color.white;
    public TextAnchor alignment { get; init; } = TextAnchor.UpperLeft;
    public bool bold { get; init; }
    public bool wordWrap { get; init; }
}

/// <summary>
/// Immediate-mode drawing for OnGUI passes (the frame-rate readout, debug labels), in canvas pixels with
/// the origin at the top-left. Draws with the program's font; does nothing without a window.
/// </summary>
public static class Gui
{
    static readonly DrawList scratch = new();

    public static void Label(Rect rect, string text, GuiStyle style)
    {
        if (!WindowHost.IsOpen) return;
        var layout = TextLayout.Build(text, new TextSettings(style.fontSize, style.alignment, style.wordWrap, Bold: style.bold), rect.width, rect.height);
        scratch.Clear();
        // Layout space is y down from the rectangle's top-left, as canvas pixels are.
        var toCanvas = new Matrix3x2(1, 0, 0, -1, rect.x, rect.y);
        foreach (var g in layout.Glyphs)
        {
            if (g.Face.Atlas is not { } atlas) continue;
            var uv = new Rect(g.Source.x / atlas.Width, g.Source.y / atlas.Height, g.Source.width / atlas.Width, g.Source.height / atlas.Height);
            scratch.AddQuad(atlas, toCanvas, new Vector2(g.X, -(g.Y + g.Height)), new Vector2(g.X + g.Width, -g.Y), uv, g.Colour ?? style.textColor, null);
        }
        DrawPlayer.Play(scratch);
    }

    /// <summary>Text with its top-left at (x, y).</summary>
    public static void Label(float x, float y, string text, float size, Color colour) =>
        Label(new Rect(x, y, 4000, 4000), text, new GuiStyle { fontSize = size, textColor = colour });

    public static void Box(float x, float y, float w, float h, Color colour)
    {
        if (!WindowHost.IsOpen) return;
        scratch.Clear();
        scratch.AddQuad(Art.White.texture, new Matrix3x2(1, 0, 0, -1, x, y), new Vector2(0, -h), new Vector2(w, 0), new Rect(0, 0, 1, 1), colour, null);
        DrawPlayer.Play(scratch);
    }
}
