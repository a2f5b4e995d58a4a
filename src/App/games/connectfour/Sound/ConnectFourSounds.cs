using Engine.Audio;
using Engine.Audio.Synth;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>Connect four's nine sounds in its own table, so no other game's sound of the same name is played.</summary>
public static class ConnectFourSounds
{
    public const string Bg = "Bg", BtnClick = "BtnClick", DropClick = "DropClick", NovaBlast = "NovaBlast", PopIn = "PopIn",
        PopOut = "PopOut", RoundWin = "RoundWin", GameDraw = "GameDraw", GameWin = "GameWin";

    public static readonly string[] Names = [Bg, BtnClick, DropClick, NovaBlast, PopIn, PopOut, RoundWin, GameDraw, GameWin];

    public static readonly SoundTable Table = new SoundTable("connectfour")
        .Kit(Bg, "MusicPlayful")
        .Kit(BtnClick, "Click")
        .Kit(DropClick, "Drop")
        .Kit(NovaBlast, "Blast")
        .Kit(PopIn, "PopIn")
        .Kit(PopOut, "PopOut")
        .Kit(GameDraw, "Draw")
        .Kit(GameWin, "Win")
        .Add(RoundWin, () => RoundJingle(RoundWin));

    // A short bright run for a won board, lighter than the end-of-match fanfare.
    static AudioClip RoundJingle(string name) =>
        new SynthBuffer(0.9f)
            .Sequence(0, 0.11f, "E5 G5 B5 E6", Wave.Triangle, 0.45f, Envelope.Pluck)
            .Tone(0.44f, 0.4f, Notes.Frequency("E6"), Wave.Sine, 0.3f, Envelope.Pad)
            .Echo(0.09f, 0.25f).Normalize(0.55f).FadeEdges().ToClip(name);
}
