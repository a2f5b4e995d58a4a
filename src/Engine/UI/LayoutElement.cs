using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>Overrides for one child of a layout group.</summary>
public class LayoutElement : Component
{
    public bool ignoreLayout { get; set; }
    /// <summary>Size the group gives this child; negative means "use its own size".</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
}
