using Engine.Core;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>Immediate-mode drawing for OnGUI passes (the frame-rate readout, simple labels). No-op without a window.</summary>
public static class Gui
{
    /// <summary>Draws text with its top-left at (x, y) in canvas pixels (origin top-left).</summary>
    public static void Label(float x, float y, string text, float size, Core.Color colour)
    {
        if (!WindowHost.IsOpen) return;
        var (r, g, b, a) = colour.ToBytes();
        Raylib.DrawText(text, (int)x, (int)y, (int)size, new Raylib_cs.Color(r, g, b, a));
    }

    public static void Box(float x, float y, float w, float h, Core.Color colour)
    {
        if (!WindowHost.IsOpen) return;
        var (r, g, b, a) = colour.ToBytes();
        Raylib.DrawRectangle((int)x, (int)y, (int)w, (int)h, new Raylib_cs.Color(r, g, b, a));
    }
}
