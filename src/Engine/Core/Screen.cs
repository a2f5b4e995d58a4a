namespace Engine.Core;

/// <summary>
/// The logical screen the games draw on: the portrait reference canvas, letterboxed into the window.
/// On the desktop the safe area is the whole screen unless a debug inset is set.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public static int width => ReferenceWidth;
    public static int height => ReferenceHeight;

    /// <summary>Simulated top and bottom insets in screen units, to see the safe-area offsets on a desktop.</summary>
    public static float DebugTopInset { get; set; }
    public static float DebugBottomInset { get; set; }

    public static Rect safeArea => new(0, DebugBottomInset, width, height - DebugTopInset - DebugBottomInset);

    /// <summary>The window's size in pixels (the "display resolution" of a desktop).</summary>
    public static int WindowWidth { get; internal set; } = 540;
    public static int WindowHeight { get; internal set; } = 960;

    public static int sleepTimeout { get; set; }
}
