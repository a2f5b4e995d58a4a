using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>Shows a render texture (what a camera drew into it) over its rectangle.</summary>
public class RawImage : Graphic
{
    public RenderTexture? texture { get; set; }

    internal override void Emit(DrawList list, Matrix3x2 toCanvas, Rect rect, float alpha)
    {
        if (texture is null) return;
        var c = Shade(color, alpha);
        if (c.a <= 0) return;
        list.AddTargetQuad(texture, toCanvas, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.yMax), c, this);
    }
}
