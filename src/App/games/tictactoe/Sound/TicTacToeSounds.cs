using Medley.GameKit;

namespace TicTacToe;

/// <summary>Tic-tac-toe's clips by the names the game plays them by.</summary>
public static class TicTacToeSounds
{
    public const string Music = "TicTacToeMusic";

    public static readonly SoundTable Table = new SoundTable("tictactoe")
        .Kit("Click", "Click").Kit("CharacterClick", "PopIn").Kit("Draw", "Draw").Kit("SingleVictory", "Shine")
        .Kit("Victory", "Win").Kit(Music, "MusicPlayful");

    public static Engine.Audio.AudioClip Clip(string name) => Table.Get(name);
}
