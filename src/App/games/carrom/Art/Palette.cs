/*
 * Holds the game's colours, parsed from hex once when the class is first used and fixed from then
 * on. TableArt and HomeArt read them, so changing a value here recolours every sprite painted with
 * it.
 */
using Engine.Core;

namespace Carrom;

/// <summary>Carrom's colours: a honey-toned playing surface in a dark walnut frame, ivory and ebony coins, a crimson queen.</summary>
public static class Palette
{
    /// <summary>
    /// Surface is the middle of the board's gradient and SurfaceEdge its rim.
    /// </summary>
    public static readonly Color Surface = Color.Hex("#F3DDB0");
    public static readonly Color SurfaceEdge = Color.Hex("#E4C58C");
    public static readonly Color Frame = Color.Hex("#5A3420");
    public static readonly Color FrameLight = Color.Hex("#84502F");
    public static readonly Color FrameDark = Color.Hex("#3A2013");
    public static readonly Color Line = Color.Hex("#2B1A10");
    public static readonly Color Accent = Color.Hex("#B3261E");
    public static readonly Color Hole = Color.Hex("#17100B");

    /// <summary>
    /// Fills and edges come in pairs, passed together to TableArt.Disc; keep them distinct or the
    /// rim and inner ring vanish.
    /// </summary>
    public static readonly Color Ivory = Color.Hex("#FBF3E0");
    public static readonly Color IvoryEdge = Color.Hex("#CDBB98");
    public static readonly Color Ebony = Color.Hex("#2C2622");
    public static readonly Color EbonyEdge = Color.Hex("#0F0C0A");
    public static readonly Color Queen = Color.Hex("#D7263D");
    public static readonly Color QueenEdge = Color.Hex("#8C0F1F");
    public static readonly Color Striker = Color.Hex("#4FA3E0");
    public static readonly Color StrikerEdge = Color.Hex("#1F5F8F");

    /// <summary>
    /// Centre and outer colour of the background's radial gradient.
    /// </summary>
    public static readonly Color Backdrop = Color.Hex("#243B4A");
    public static readonly Color BackdropLow = Color.Hex("#122029");
    public static readonly Color Cream = Color.Hex("#FFF8EC");
    public static readonly Color Ink = Color.Hex("#2B2118");
    public static readonly Color Gold = Color.Hex("#F2C230");
    public static readonly Color Green = Color.Hex("#2E8B57");
}
