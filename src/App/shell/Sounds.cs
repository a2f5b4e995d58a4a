using Medley.GameKit;

namespace Medley;

/// <summary>The names the hub plays its sounds by, mapped onto the synthesised kit.</summary>
public static class Sounds
{
    public const string HubMusic = "Main HS music";

    public static readonly SoundTable Table = new SoundTable("hub")
        .Kit("Main HS play button", "PopIn")
        .Kit("Main HS home back button", "Tap")
        .Kit("cannon shoot part1", "Blast")
        .Kit("cannon shoot part2", "Impact")
        .Kit("seagull 2", "Gull")
        .Kit("seagull 3", "GullCall")
        .Kit("Main HS selection sound", "Coin")
        .Kit("Main HS setting button", "Click")
        .Kit(HubMusic, "MusicBright");

    /// <summary>Makes the hub's clips now: the hub is the first thing a player hears.</summary>
    public static void RegisterAll() => Table.Prepare();
}
