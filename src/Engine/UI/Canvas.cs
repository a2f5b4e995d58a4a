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
    /// <summary>
    /// For a strip that sits above the scenes (an advert banner): while a modal layer is open it drops beneath
    /// the lowest one, so the modal's shade covers it and it takes no taps, and rises again when it closes.
    /// </summary>
    public bool yieldsToModals { get; set; }

    public Canvas()
    {
        stageRole = StageRole.Canvas;
        DisplaySystems.Install(Runtime.Current);
    }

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
