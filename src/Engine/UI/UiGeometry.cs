using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>Where interface elements are: screen points to an element's local space and back.</summary>
public static class UiGeometry
{
    /// <summary>Local units of an element to screen units (y up), through its canvas (and camera for camera canvases).</summary>
    public static Matrix3x2 LocalToScreen(Component element)
    {
        var m = element.transform.LocalToWorld;
        var canvas = element.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is { renderMode: RenderMode.ScreenSpaceCamera } && (canvas.worldCamera ?? Camera.main) is { } cam)
        {
            var v = cam.View;
            float ppu = v.PixelsPerUnit;
            m *= Matrix3x2.CreateTranslation(-v.Center) * Matrix3x2.CreateScale(ppu) *
                 Matrix3x2.CreateTranslation(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
        }
        return m;
    }

    public static bool ScreenToLocal(Component element, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToScreen(element), out var inv)) return false;
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when a screen point falls inside the element's rectangle.</summary>
    public static bool Contains(RectTransform rt, Vector2 screen) =>
        ScreenToLocal(rt, screen, out var local) && rt.rect.Contains(local);

    /// <summary>The four corners in screen units: bottom-left, top-left, top-right, bottom-right.</summary>
    public static Vector2[] ScreenCorners(RectTransform rt)
    {
        var m = LocalToScreen(rt);
        var r = rt.rect;
        return
        [
            Vector2.Transform(new Vector2(r.xMin, r.yMin), m), Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m), Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
        ];
    }

    /// <summary>The screen-space box around the element.</summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var c = ScreenCorners(rt);
        var lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }
}
