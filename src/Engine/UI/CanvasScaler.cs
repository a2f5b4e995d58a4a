using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>How a root canvas maps its units to the screen.</summary>
public class CanvasScaler : Component
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public System.Numerics.Vector2 referenceResolution { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; }
    /// <summary>The scale in constant-pixel-size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ComputeScale(System.Numerics.Vector2 screen) => uiScaleMode == ScaleMode.ConstantPixelSize
        ? Math.Max(scaleFactor, 0.0001f)
        : RectLayout.ScaleWithScreen(screen, referenceResolution, matchWidthOrHeight);
}
