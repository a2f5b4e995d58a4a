using Engine.Core;
using Engine.UI;
using Medley.GameKit;

namespace Chess;

/// <summary>The dark full-screen layer behind a modal card.</summary>
public static class Backdrop
{
    public static Image Make(Component parent, string name, float alpha) => ScreenShade.Paint(parent, name, new Color(0, 0, 0, alpha));
}
