using System.Numerics;
using Engine.Core;
using Engine.Drawing;

public enum SafeAreaWorldMode
{
    /// <summary>The children keep their size and move down by the top strip (a bar along the top).</summary>
    Top,
    /// <summary>The children keep their size and move up by the bottom strip (a row along the bottom).</summary>
    Bottom,
    /// <summary>The children shrink about the screen's middle to fit between the two strips, and move into the gap.</summary>
    Fit,
}

/// <summary>
/// The safe area for world objects laid out on the portrait canvas (100 canvas units a world unit, as the main
/// camera shows it): a root whose children are placed as if the whole screen were safe, moved or scaled so the
/// strips taken by notches and system bars cover none of them.
/// </summary>
public sealed class SafeAreaWorld : Component
{
    public SafeAreaWorldMode mode;
    Rect applied = new(0, 0, 0, 0);
    float appliedScale;

    public override void Start() => Refresh();
    public override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var area = SafeAreaFactory.SafeArea();
        float h = Screen.height;
        // A camera that fits itself to the window may change its size after this starts.
        float worldPerUnit = Camera.main is { } cam ? cam.orthographicSize * 2f / h : 0.01f;
        if (area == applied && worldPerUnit == appliedScale) return;
        applied = area;
        appliedScale = worldPerUnit;
        float top = h - (area.y + area.height);
        if (mode != SafeAreaWorldMode.Fit)
        {
            transform.localScale = Vector3.One;
            transform.position = new Vector3(0, mode == SafeAreaWorldMode.Top ? -top * worldPerUnit : area.y * worldPerUnit, 0);
            return;
        }
        float scale = area.height / h;
        transform.localScale = new Vector3(scale, scale, 1);
        transform.position = new Vector3(0, (area.y + area.height / 2f - h / 2f) * worldPerUnit, 0);
    }
}
