using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>A clip uploaded to the device.</summary>
internal sealed class NativeSound
{
    public Sound sound;
}

/// <summary>One playing copy of a clip on the device (an alias sharing the clip's samples).</summary>
internal sealed class Voice
{
    public Sound alias;
    public bool released;
}

/// <summary>
/// The only place that calls raylib's audio functions. The device is tried once when the window opens;
/// when it is not ready (no window, no sound card, CI) every load and play is a no-op and sources carry
/// on keeping their own time.
/// </summary>
public static class AudioDevice
{
    static readonly List<Voice> voices = new();
    static readonly List<NativeSound> uploaded = new();
    // Every clip given a device copy, registered or not (a game's own clips are not in the registry).
    static readonly List<AudioClip> uploadedClips = new();

    public static bool IsReady { get; private set; }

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

    internal static void Open()
    {
        if (IsReady || ForceSilent || tried) return;
        tried = true; // one attempt per window; a missing device stays missing
        try
        {
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            IsReady = false;
        }
        if (!IsReady) Log.Info("no audio device: sound is off");
    }

    internal static void Close()
    {
        tried = false;
        if (!IsReady) return;
        foreach (var v in voices) if (!v.released) Raylib.UnloadSoundAlias(v.alias);
        voices.Clear();
        foreach (var clip in uploadedClips) clip.native = null;
        uploadedClips.Clear();
        foreach (var n in uploaded) Raylib.UnloadSound(n.sound);
        uploaded.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    static unsafe NativeSound? Upload(AudioClip clip)
    {
        if (clip.native is not null) return clip.native;
        // The device copies the samples, so the buffer goes right after the call; an unmanaged one keeps a clip's
        // first play (often mid-game) from allocating on the managed heap.
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(samples.Length, 1), sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames: one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            clip.native = new NativeSound { sound = sound };
        }
        finally { NativeMemory.Free(data); }
        uploaded.Add(clip.native);
        uploadedClips.Add(clip);
        return clip.native;
    }

    internal static Voice? Start(AudioClip clip, float volume)
    {
        if (!IsReady) return null;
        var native = Upload(clip);
        if (native is null) return null;
        var v = new Voice { alias = Raylib.LoadSoundAlias(native.sound) };
        voices.Add(v);
        Raylib.SetSoundVolume(v.alias, volume);
        Raylib.PlaySound(v.alias);
        return v;
    }

    internal static void Restart(Voice? v)
    {
        if (v is null || v.released || !IsReady) return;
        Raylib.StopSound(v.alias);
        Raylib.PlaySound(v.alias);
    }

    internal static void SetVolume(Voice? v, float volume)
    {
        if (v is null || v.released || !IsReady) return;
        Raylib.SetSoundVolume(v.alias, volume);
    }

    internal static void Pause(Voice? v, bool paused)
    {
        if (v is null || v.released || !IsReady) return;
        if (paused) Raylib.PauseSound(v.alias);
        else Raylib.ResumeSound(v.alias);
    }

    internal static void Release(Voice? v)
    {
        if (v is null || v.released) return;
        v.released = true;
        voices.Remove(v);
        if (!IsReady) return;
        Raylib.StopSound(v.alias);
        Raylib.UnloadSoundAlias(v.alias);
    }
}
