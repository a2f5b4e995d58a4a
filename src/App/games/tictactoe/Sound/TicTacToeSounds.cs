using Engine.Audio;
using Engine.Audio.Synth;

namespace TicTacToe;

/// <summary>
/// The game's clips, rendered once and kept here rather than under the global clip names, which other games may
/// give other sounds.
/// </summary>
public static class TicTacToeSounds
{
    public const string Music = "Music";

    // Effect name as the game plays it -> the synth kit's sound.
    static readonly (string name, string kit)[] table =
    [
        ("Click", "Click"), ("CharacterClick", "PopIn"), ("Draw", "Draw"), ("SingleVictory", "Shine"), ("Victory", "Win"),
        (Music, "MusicPlayful"),
    ];

    static Dictionary<string, AudioClip>? clips;

    public static IReadOnlyCollection<string> Names => table.Select(t => t.name).ToArray();

    public static AudioClip Clip(string name)
    {
        clips ??= table.ToDictionary(t => t.name, t => SoundKit.Create(t.kit));
        return clips[name];
    }
}
