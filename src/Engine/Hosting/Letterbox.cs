using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Fits the portrait reference canvas into a window of any size, keeping its aspect: bars left and right
/// (pillar-box) or top and bottom (letter-box). Screen coordinates are reference units, origin bottom-left.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int referenceWidth = Screen.ReferenceWidth, int referenceHeight = Screen.ReferenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min((float)windowWidth / referenceWidth, (float)windowHeight / referenceHeight);
        float ox = (windowWidth - referenceWidth * scale) / 2f;
        float oy = (windowHeight - referenceHeight * scale) / 2f;
        return new Letterbox(scale, ox, oy, windowWidth, windowHeight);
    }

    /// <summary>Window pixel (origin top-left, y down) to screen units (origin bottom-left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 pixel) =>
        new((pixel.X - OffsetX) / Scale, Screen.ReferenceHeight - (pixel.Y - OffsetY) / Scale);

    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(OffsetX + screen.X * Scale, OffsetY + (Screen.ReferenceHeight - screen.Y) * Scale);

    /// <summary>True when a window pixel falls on the canvas rather than on a bar.</summary>
    public bool Contains(Vector2 pixel)
    {
        var s = WindowToScreen(pixel);
        return s.X >= 0 && s.X <= Screen.ReferenceWidth && s.Y >= 0 && s.Y <= Screen.ReferenceHeight;
    }
}
