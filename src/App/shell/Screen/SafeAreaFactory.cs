/*
 * Measures the unsafe strips at the bottom and top of the display and converts the top one to
 * canvas units. The two offsets are worked out on first read and then cached, while SafeArea and
 * DisplayHeight are delegates asked afresh at each call, which lets tests substitute a screen.
 */
using System.Numerics;
using Engine.Core;

/// <summary>The screen strips taken by notches and system bars, computed once per run.</summary>
public static class SafeAreaFactory
{
    static bool _isInitialized;
    static float _bottomOffset = float.PositiveInfinity;
    static float _topOffset = float.PositiveInfinity;

    /// <summary>The display's height in pixels; on the desktop, the screen the game draws on.</summary>
    public static Func<float> DisplayHeight { get; set; } = () => Screen.height;
    public static Func<Rect> SafeArea { get; set; } = () => Screen.safeArea;

    public static float BottomOffset { get { if (!_isInitialized) SetSafeAreaOffsets(); return _bottomOffset; } }
    public static float TopOffset { get { if (!_isInitialized) SetSafeAreaOffsets(); return _topOffset; } }

    /// <summary>
    /// Calling this directly measures again and replaces the cached offsets.
    /// </summary>
    public static void SetSafeAreaOffsets()
    {
        var area = SafeArea();
        _bottomOffset = area.y;
        // The area's y counts up from the bottom edge, so the top strip is what remains above it:
        // 2000 - (50 + 1850) = 100.
        _topOffset = DisplayHeight() - (area.y + area.height);
        Log.Info("Bottom Safe Area Offset : " + _bottomOffset);
        Log.Info("Top Safe Area Offset : " + _topOffset);
        _isInitialized = true;
    }

    /// <summary>
    /// Scales the top strip from display pixels to reference units: a 100 pixel strip on a 2000
    /// pixel display with a 1920 reference height gives 96.
    /// </summary>
    public static float ModifyAccordingToRefResolution(Vector2 canvasRefReso) => canvasRefReso.Y * (TopOffset / DisplayHeight());

    public static Vector2 OffsetFromTopWhenAnchoredTop(Vector2 currentLocalPosition, Vector2 canvasRefResolution)
    {
        // Lower y is further down, so subtracting moves the element below the strip.
        var result = new Vector2(currentLocalPosition.X, currentLocalPosition.Y - MathF.Abs(ModifyAccordingToRefResolution(canvasRefResolution)));
        Log.Info(result.ToString());
        return result;
    }

    /// <summary>
    /// Clears the cache as well as the delegates; otherwise offsets from a test's screen would
    /// carry over.
    /// </summary>
    public static void ResetForTests()
    {
        _isInitialized = false;
        _bottomOffset = _topOffset = float.PositiveInfinity;
        DisplayHeight = () => Screen.height;
        SafeArea = () => Screen.safeArea;
    }
}
