using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace TicTacToe;

/// <summary>The game's music, on a kept object across both scenes; a later copy removes itself.</summary>
public sealed class UISoundController : Component
{
    public const string ObjectName = "UISoundController";
    public static UISoundController? instance;
    public static AudioSource? UISource;

    public override void Awake() => PersistentObjects.Claim(ref instance, this);

    public override void Start()
    {
        if (instance != this) return;
        UISource = GetComponent<AudioSource>();
    }

    public override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        UISource = null;
    }

    /// <summary>Makes the music object unless one is alive: a looping tune that starts at once.</summary>
    public static void Ensure()
    {
        if (PersistentObjects.IsLive(instance)) return;
        var go = new GameObject(ObjectName);
        var source = go.AddComponent<AudioSource>();
        source.clip = TicTacToeSounds.Clip(TicTacToeSounds.Music);
        source.loop = true;
        source.playOnAwake = true;
        source.volume = 0.6f;
        go.AddComponent<UISoundController>();
    }
}

/// <summary>What leaving tic-tac-toe removes, however it is left.</summary>
public static class TicTacToeExit
{
    public static readonly PersistentObjects Kept = new(TicTacToeScenes.IsTicTacToeScene, null, UISoundController.ObjectName);
}
