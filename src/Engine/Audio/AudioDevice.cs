using Engine.Core;
using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// The one way to the sound output. The device is tried once when the window opens; when it is not ready (no
/// window, no sound card, CI) every start is a no-op and sources carry on keeping their own time.
/// </summary>
public static class AudioDevice
{
    static IAudioOutput? output;
    static IAudioOutput? standIn;

    public static bool IsReady => (standIn ?? output)?.IsReady == true;

    /// <summary>Keeps the device closed even under a window (tests of the silent path, a mute switch).</summary>
    public static bool ForceSilent { get; set; }

    static bool installed, tried;

    /// <summary>Follows the window: the device opens with it and closes with it. Safe to call more than once;
    /// the audio system calls it, and the program calls it at start-up so the first frame already has sound.</summary>
    public static void Install()
    {
        if (!installed)
        {
            installed = true;
            WindowHost.WindowOpened += Open;
            WindowHost.WindowClosing += Close;
        }
        if (WindowHost.IsOpen) Open();
    }

    /// <summary>Sends every sound to <paramref name="output"/> instead of the device (null puts the device back).</summary>
    public static void UseStandIn(IAudioOutput? stand) => standIn = stand;

    internal static void Open()
    {
        if (IsReady || ForceSilent || tried) return;
        tried = true; // one attempt per window; a missing device stays missing
        output = RaylibOutput.TryOpen();
        if (output is null) Log.Info("no audio device: sound is off");
    }

    internal static void Close()
    {
        tried = false;
        output?.Close();
        output = null;
    }

    static IAudioOutput? Live => (standIn ?? output) is { IsReady: true } o ? o : null;

    internal static IAudioVoice? Start(AudioClip clip, float volume, bool loop)
    {
        if (Live is not { } live) return null;
        if (Trace) Log.Info($"sound frame={Time.frameCount} t={Time.realtimeSinceStartup:0.000} {clip.name} volume={volume:0.##}{(loop ? " loop" : "")}");
        return live.Start(clip, volume, loop);
    }

    /// <summary>MEDLEY_SOUND_LOG=1 logs every sound started and every one cut while it still sounds (checks by ear).</summary>
    internal static readonly bool Trace = Environment.GetEnvironmentVariable("MEDLEY_SOUND_LOG") == "1";

    internal static void TraceCut(string clip)
    {
        if (Trace) Log.Info($"sound frame={Time.frameCount} t={Time.realtimeSinceStartup:0.000} cut {clip}");
    }

    internal static void Update() => Live?.Update();
}
