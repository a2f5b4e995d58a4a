/*
 * Ties the names the game asks for to kit clips; a new effect needs an entry in both Effects and
 * Table.
 */
using Medley.GameKit;

namespace PegSolitaire;

/// <summary>Peg solitaire's clips by the names the game plays them by.</summary>
public static class PegSounds
{
    public const string PegClick = "Sounds/click";
    public const string Music = "PegMusic";
    /// <summary>
    /// SFXController refuses names outside this list, even those Table knows, such as Music.
    /// </summary>
    public static readonly string[] Effects = ["CharacterClick", "PegPickDrop", "VictoryPopUp", "Undo", "Click"];

    public static readonly SoundTable Table = new SoundTable("peg")
        .Kit("CharacterClick", "Tap").Kit("PegPickDrop", "Drop").Kit("VictoryPopUp", "Win").Kit("Undo", "Whoosh")
        .Kit("Click", "Click").Kit(PegClick, "Click").Kit(Music, "MusicCalm");
}
