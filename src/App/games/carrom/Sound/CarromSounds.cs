using Medley.GameKit;

namespace Carrom;

/// <summary>Carrom's clips by the names the game plays them by, in the game's own table, drawn from the synthesised kit.</summary>
public static class CarromSounds
{
    public const string HomeMusic = "CarromDiscPoolClip";
    public const string PlayMusic = "CarromClip";

    public static readonly SoundTable Table = new SoundTable("carrom")
        .Kit("Victory", "Win")
        .Kit("PlayButton", "PopIn")
        .Kit("Settings", "Click")
        .Kit("Impact", "Impact")
        .Kit("ShopButton", "Click")
        .Kit("striker side impact option_new", "Rail")
        .Kit("Foul", "Error")
        .Kit("HomeButton", "Click")
        .Kit(HomeMusic, "MusicPlayful")
        .Kit(PlayMusic, "MusicCalm");

    public static bool IsMusic(string name) => name is HomeMusic or PlayMusic;
}
