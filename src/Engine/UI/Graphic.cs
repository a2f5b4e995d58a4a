using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Something an interface element draws: a colour, and whether it catches the pointer. Controls tint a
/// graphic through a separate multiplier, so code and tweens that set <see cref="color"/> keep working.
/// </summary>
public abstract class Graphic : Component, Engine.Motion.IColorTarget
{
    Color tintFrom = Color.white, tintTo = Color.white;
    float tintTime, tintDuration;

    public Color color { get; set; } = Color.white;
    public virtual bool raycastTarget { get; set; } = true;

    public Graphic()
    {
        stageRole = StageRole.Graphic;
        DisplaySystems.Install(Runtime.Current);
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name} is not an interface object; create it with GameObject.CreateUI");

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The transition tint now applied on top of <see cref="color"/>.</summary>
    public Color tint
    {
        get
        {
            if (tintDuration <= 0 || tintTime >= tintDuration) return tintTo;
            return Color.Lerp(tintFrom, tintTo, tintTime / tintDuration);
        }
    }

    /// <summary>Fades the transition tint to a colour over a duration in unscaled seconds (0 is at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        tintFrom = tint;
        tintTo = target;
        tintTime = 0;
        tintDuration = Math.Max(0, duration);
    }

    internal void AdvanceTint(float dt)
    {
        if (tintTime < tintDuration) tintTime += dt;
    }

    /// <summary>Adds this graphic's draw commands; <paramref name="toCanvas"/> maps local units to canvas pixels.</summary>
    internal abstract void Emit(DrawList list, Matrix3x2 toCanvas, Rect rect, float alpha);

    /// <summary>Final colour of a draw: colour, tint and the canvas groups' alpha.</summary>
    protected Color Shade(Color c, float alpha) { var t = tint; return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * alpha); }
}
