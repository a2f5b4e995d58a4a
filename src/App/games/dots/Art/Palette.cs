/*
 * Holds the fixed colours that DotsArt paints with, and maps a look to its strong and its light
 * colour. The two colours of a look appear together on won tiles and turn badges, so they need to
 * be changed as a pair.
 */
using Engine.Core;

namespace DotsAndBoxes;

/// <summary>Dots and boxes' colours: a soft lilac page, ink-dark dots, the blue and the pink player.</summary>
public static class Palette
{
    public static readonly Color Page = Color.Hex("#F3EEFF");
    public static readonly Color PageDeep = Color.Hex("#DCD2FA");
    public static readonly Color Ink = Color.Hex("#2A2346");
    public static readonly Color Muted = Color.Hex("#7A7396");
    public static readonly Color FreeSide = Color.Hex("#CBC2E6");
    public static readonly Color Card = Color.Hex("#FFFFFF");
    public static readonly Color Blue = Color.Hex("#4C02EE");
    public static readonly Color BlueLight = Color.Hex("#DCD0FF");
    public static readonly Color Pink = Color.Hex("#F71274");
    public static readonly Color PinkLight = Color.Hex("#FFD3E6");
    public static readonly Color Green = Color.Hex("#2EAD6B");
    public static readonly Color Gold = Color.Hex("#F5B301");

    /// <summary>
    /// Any look other than Blue counts as pink, here and in LightOf, so a third look would need its
    /// own case in both.
    /// </summary>
    public static Color Of(Look look) => look == Look.Blue ? Blue : Pink;
    public static Color LightOf(Look look) => look == Look.Blue ? BlueLight : PinkLight;
}
