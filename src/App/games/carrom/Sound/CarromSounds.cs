using Engine.Audio;
using Engine.Audio.Synth;

namespace Carrom;

/// <summary>Carrom's clips by the names the game plays them by, drawn from the program's synthesised kit.</summary>
public static class CarromSounds
{
    public const string HomeMusic = "CarromDiscPoolClip";
    public const string PlayMusic = "CarromClip";

    /// <summary>Effect name → kit clip.</summary>
    public static readonly IReadOnlyDictionary<string, string> Effects = new Dictionary<string, string>
    {
        ["Victory"] = "Win",
        ["PlayButton"] = "PopIn",
        ["Settings"] = "Click",
        ["Impact"] = "Impact",
        ["ShopButton"] = "Click",
        ["striker side impact option_new"] = "Rail",
        ["Foul"] = "Error",
        ["HomeButton"] = "Click",
    };

    public static readonly IReadOnlyDictionary<string, string> Music = new Dictionary<string, string>
    {
        [HomeMusic] = "MusicPlayful",
        [PlayMusic] = "MusicCalm",
    };
}
