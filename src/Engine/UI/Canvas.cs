using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

/// <summary>
/// The root of a tree of interface elements. Overlay canvases draw above the world; camera canvases draw
/// over the world through their camera, below every overlay. Higher <see cref="sortingOrder"/> draws later
/// and takes the pointer first. A canvas inside another draws with its parent unless it overrides sorting.
/// </summary>
public class Canvas : Component
{
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera { get; set; }
    public int sortingOrder { get; set; }
    /// <summary>For a nested canvas: draw and take input at its own sorting order.</summary>
    public bool overrideSorting { get; set; }
    /// <summary>
    /// A modal layer: while this canvas is active, nothing drawn beneath it (lower canvases and the world)
    /// receives the pointer, whether or not the press lands on one of its elements.
    /// </summary>
    public bool blocksInputBeneath { get; set; }


    public Canvas() => DisplaySystems.Install(Runtime.Current);

    /// <summary>Canvas units to screen units, set by layout from the canvas scaler.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's rectangle in canvas units (its pivot, the centre, at the origin).</summary>
    public Rect rect { get; internal set; }

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }
}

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

/// <summary>
/// Fades and gates a subtree: alpha multiplies into every element below, interactable off makes every
/// control below ignore the pointer, blocks-raycasts off lets the pointer through. Nested groups combine
/// unless a group ignores its parents.
/// </summary>
public class CanvasGroup : Component
{
    float alphaValue = 1f;
    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>What the groups above and on an object allow: (alpha, interactable, blocks raycasts).</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Combined(GameObject go)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            bool stop = false;
            foreach (var g in t.gameObject.GetComponents<CanvasGroup>())
            {
                if (!g.enabled) continue;
                a *= g.alpha;
                inter &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop || t.gameObject.GetComponent<Canvas>() is { isRootCanvas: true }) break;
        }
        return (a, inter, blocks);
    }
}

/// <summary>Clips the drawing and the pointer of everything below to this element's rectangle (a scroll view's viewport).</summary>
public class RectMask2D : Component
{
}
