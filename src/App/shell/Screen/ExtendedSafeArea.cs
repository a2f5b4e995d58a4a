/*
 * Fits a panel to the safe area by moving its anchors, which are fractions of the screen. Awake
 * applies the area once, then Update compares it with the last one applied each frame, so layout
 * work and logging happen only on a change.
 */
using System.Numerics;
using Engine.Core;

public enum SafeAreaType { FullScreen = 0, Width = 1, Height = 2 }

/// <summary>Keeps one interface panel inside the safe area, on both axes or one.</summary>
public sealed class ExtendedSafeArea : Component
{
    public SafeAreaType safeAreaType;
    RectTransform? _panel;
    /// <summary>
    /// Starts empty so that the first real area differs from it and gets applied.
    /// </summary>
    Rect _lastSafeArea = new(0, 0, 0, 0);

    public override void Awake()
    {
        _panel = transform as RectTransform;
        if (_panel is null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + name);
            return;
        }
        Refresh();
    }

    public override void Update() => Refresh();

    public void Refresh()
    {
        var area = GetSafeArea();
        if (area != _lastSafeArea) ApplySafeArea(area);
    }

    public Rect GetSafeArea() => SafeAreaFactory.SafeArea();

    public void ApplySafeArea(Rect r)
    {
        // Without a panel nothing is recorded or logged, so the refresh in each frame does no
        // work.
        if (_panel is null) return;
        _lastSafeArea = r;
        float w = Screen.width, h = Screen.height;
        var min = _panel.anchorMin;
        var max = _panel.anchorMax;
        // Pixels become fractions of the screen, and an axis the type leaves out keeps its
        // anchors. With a height of 2000, y = 100 and an area 1800 high, the vertical anchors
        // become 0.05 and 0.95.
        if (safeAreaType != SafeAreaType.Height) { min.X = r.x / w; max.X = (r.x + r.width) / w; }
        if (safeAreaType != SafeAreaType.Width) { min.Y = r.y / h; max.Y = (r.y + r.height) / h; }
        _panel.anchorMin = min;
        _panel.anchorMax = max;
        Log.Info(string.Format("New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
            name, r.x, r.y, r.width, r.height, w, h));
    }
}
