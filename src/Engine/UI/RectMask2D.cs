using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer of everything below to this element's rectangle (a scroll view's viewport).</summary>
public class RectMask2D : Component
{
    public RectMask2D() => stageRole = StageRole.RectMask;
}
