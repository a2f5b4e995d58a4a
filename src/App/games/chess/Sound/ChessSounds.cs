/*
 * Maps the names chess asks for to sounds of the shared kit; SFXController finds its effects by
 * these exact names, UISoundController its music.
 */
using Medley.GameKit;

namespace Chess;

/// <summary>Chess' sound resources, drawn from the program's synthesised kit.</summary>
public static class ChessSounds
{
    public const string Music = "chess music";

    public static readonly SoundTable Table = new SoundTable("chess")
        .Kit("sword attack", "Capture")
        .Kit("spear attack", "Impact")
        .Kit("DamageOthers", "Drop")
        .Kit("promotion", "Shine")
        .Kit("playbutton", "Click")
        .Kit("character selection", "Tap")
        .Kit(Music, "MusicCalm");
}
