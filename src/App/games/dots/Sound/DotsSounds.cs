using Medley.GameKit;

namespace DotsAndBoxes;

/// <summary>Dots and boxes' clips by the names the game plays them by.</summary>
public static class DotsSounds
{
    public const string Music = "DotsMusic";

    public static readonly SoundTable Table = new SoundTable("dots")
        .Kit("SingleBoxFill", "Coin").Kit("LinesPlace", "Tap").Kit("LvlCatSelect", "PopIn")
        .Kit("SwapBtn", "Whoosh").Kit("VictoryScreen", "Win").Kit("Click", "Click")
        .Kit(Music, "MusicBright");

    public static readonly string[] Effects = ["SingleBoxFill", "LinesPlace", "LvlCatSelect", "SwapBtn", "VictoryScreen", "Click"];
}
