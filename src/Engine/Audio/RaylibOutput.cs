using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>A clip uploaded to the device.</summary>
internal sealed class NativeSound
{
    public Sound sound;
}

/// <summary>
/// The only place that calls raylib's audio functions. A clip that plays once is uploaded once and played through
/// aliases; a looping clip is streamed, the output wrapping from its last sample to its first, so the loop is seamless.
/// </summary>
internal sealed unsafe class RaylibOutput : IAudioOutput
{
    readonly List<SoundVoice> sounds = new();
    readonly List<StreamVoice> streams = new();
    readonly List<NativeSound> uploaded = new();
    // Every clip given a device copy, registered or not (a game's own clips are not in the registry).
    readonly List<AudioClip> uploadedClips = new();

    public bool IsReady { get; private set; }

    public static RaylibOutput? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibOutput { IsReady = true };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    public void Close()
    {
        if (!IsReady) return;
        foreach (var v in sounds.ToArray()) v.Stop();
        foreach (var v in streams.ToArray()) v.Stop();
        foreach (var clip in uploadedClips) clip.native = null;
        uploadedClips.Clear();
        foreach (var n in uploaded) Raylib.UnloadSound(n.sound);
        uploaded.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    public IAudioVoice? Start(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady) return null;
        if (loop && clip.Samples.Length > 0)
        {
            var stream = new StreamVoice(this, clip, volume);
            streams.Add(stream);
            return stream;
        }
        var native = Upload(clip);
        var v = new SoundVoice(this, Raylib.LoadSoundAlias(native.sound), clip.name);
        sounds.Add(v);
        Raylib.SetSoundVolume(v.alias, volume);
        Raylib.PlaySound(v.alias);
        return v;
    }

    public void Update()
    {
        for (int i = streams.Count - 1; i >= 0; i--) streams[i].Feed();
        // A copy the source has let go of is freed once the device has played its last sample.
        for (int i = sounds.Count - 1; i >= 0; i--)
            if (sounds[i].finishing && !Raylib.IsSoundPlaying(sounds[i].alias)) sounds[i].Stop();
    }

    NativeSound Upload(AudioClip clip)
    {
        if (clip.native is not null) return clip.native;
        // The device copies the samples, so the buffer goes right after the call; an unmanaged one keeps a clip's
        // first play (often mid-game) from allocating on the managed heap.
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(samples.Length, 1), sizeof(short));
        try
        {
            Convert(samples, 0, data, samples.Length);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames: one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            clip.native = new NativeSound { sound = Raylib.LoadSoundFromWave(wave) };
        }
        finally { NativeMemory.Free(data); }
        uploaded.Add(clip.native);
        uploadedClips.Add(clip);
        return clip.native;
    }

    static void Convert(float[] samples, int from, short* to, int count)
    {
        for (int i = 0; i < count; i++) to[i] = (short)(Math.Clamp(samples[from + i], -1f, 1f) * 32767f);
    }

    sealed class SoundVoice(RaylibOutput output, Sound alias, string name) : IAudioVoice
    {
        public readonly Sound alias = alias;
        public bool finishing;
        public bool IsReleased { get; private set; }

        public void SetVolume(float volume) { if (!IsReleased) Raylib.SetSoundVolume(alias, volume); }

        public void Pause(bool paused)
        {
            if (IsReleased) return;
            if (paused) Raylib.PauseSound(alias);
            else Raylib.ResumeSound(alias);
        }

        public void Finish() { if (!IsReleased) finishing = true; }

        public void Stop()
        {
            if (IsReleased) return;
            IsReleased = true;
            output.sounds.Remove(this);
            if (AudioDevice.Trace && Raylib.IsSoundPlaying(alias)) AudioDevice.TraceCut(name);
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    /// <summary>A looping clip fed to a device stream in chunks, each chunk continuing where the last one ended.</summary>
    sealed class StreamVoice : IAudioVoice
    {
        // Half the stream's buffer: a frame may take this long (a scene being built) before the music runs dry.
        const float ChunkSeconds = 0.5f;

        readonly RaylibOutput output;
        readonly AudioClip clip;
        readonly AudioStream stream;
        readonly int chunkFrames;
        readonly short* chunk;
        int cursor;
        public bool IsReleased { get; private set; }

        public StreamVoice(RaylibOutput output, AudioClip clip, float volume)
        {
            this.output = output;
            this.clip = clip;
            chunkFrames = Math.Max(1024, (int)(clip.SampleRate * ChunkSeconds));
            chunk = (short*)NativeMemory.Alloc((nuint)chunkFrames, sizeof(short));
            Raylib.SetAudioStreamBufferSizeDefault(chunkFrames);
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            Feed(); // both halves of a new stream wait to be filled
            Raylib.SetAudioStreamVolume(stream, volume);
            Raylib.PlayAudioStream(stream);
        }

        public void Feed()
        {
            if (IsReleased) return;
            var samples = clip.Samples;
            while (Raylib.IsAudioStreamProcessed(stream))
            {
                for (int filled = 0; filled < chunkFrames;)
                {
                    int n = Math.Min(chunkFrames - filled, samples.Length - cursor);
                    Convert(samples, cursor, chunk + filled, n);
                    filled += n;
                    cursor = (cursor + n) % samples.Length;
                }
                Raylib.UpdateAudioStream(stream, chunk, chunkFrames);
            }
        }

        public void SetVolume(float volume) { if (!IsReleased) Raylib.SetAudioStreamVolume(stream, volume); }

        public void Pause(bool paused)
        {
            if (IsReleased) return;
            if (paused) Raylib.PauseAudioStream(stream);
            else Raylib.ResumeAudioStream(stream);
        }

        public void Finish() => Stop(); // a loop never ends by itself

        public void Stop()
        {
            if (IsReleased) return;
            IsReleased = true;
            output.streams.Remove(this);
            AudioDevice.TraceCut(clip.name);
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            NativeMemory.Free(chunk);
        }
    }
}
