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
    readonly List<Voice> voices = new();
    readonly List<NativeSound> uploaded = new();
    // Every clip given a device copy, registered or not (a game's own clips are not in the registry).
    readonly List<AudioClip> uploadedClips = new();

    public bool IsReady { get; private set; }

    public static RaylibOutput? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                quitFade = new QuitFade(QuitFadeFrames);
                Raylib.AttachAudioMixedProcessor(&LimitMix);
                return new RaylibOutput { IsReady = true };
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    // Runs on the device's own thread, on the mix of every sound, just before it goes out (two channels).
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void LimitMix(void* buffer, uint frames)
    {
        var mix = new Span<float>(buffer, (int)frames * 2);
        Limiter.Apply(mix);
        quitFade.Apply(mix, 2);
    }

    // About 20 ms at the device's usual 48 kHz: short enough not to hold up quitting, long enough not to click.
    const int QuitFadeFrames = 1024;
    static QuitFade quitFade = new(QuitFadeFrames);

    public void Close()
    {
        if (!IsReady) return;
        FadeOut();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        foreach (var v in voices.ToArray()) v.Free();
        foreach (var clip in uploadedClips) clip.native = null;
        uploadedClips.Clear();
        foreach (var n in uploaded) Raylib.UnloadSound(n.sound);
        uploaded.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    // A device that stopped mixing must not hold up quitting.
    const int QuitFadeLimitMilliseconds = 40;
    // What the device has mixed but the sound server has not played yet (about 25 ms measured); closing before it has
    // played drops the faded end and cuts on whatever came before it.
    const int QuitTailMilliseconds = 30;

    /// <summary>The frame loop has ended: whatever still sounds fades out on the mix before the device goes.</summary>
    void FadeOut()
    {
        if (voices.Count == 0) return; // all quiet: nothing to wait for
        quitFade.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!quitFade.Silent && clock.ElapsedMilliseconds < QuitFadeLimitMilliseconds) Thread.Sleep(1);
        Thread.Sleep(QuitTailMilliseconds);
    }

    public IAudioVoice? Start(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady) return null;
        Voice v = loop && clip.Samples.Length > 0
            ? new StreamVoice(this, clip, volume)
            : new SoundVoice(this, Raylib.LoadSoundAlias(Upload(clip).sound), clip.name, volume);
        voices.Add(v);
        return v;
    }

    public void Update()
    {
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Update();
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

    /// <summary>
    /// A playing copy. Cut while it sounds, it fades over a few frames instead of stopping on a sample that is not
    /// zero: music stopped mid-note by a scene change would click.
    /// </summary>
    abstract class Voice(RaylibOutput output, string name, float volume) : IAudioVoice
    {
        const int FadeFrames = 5;
        protected readonly RaylibOutput output = output;
        float volume = volume;
        // A copy cut in the frame it started has not been heard; fading it would double the one that replaces it.
        readonly int startFrame = Core.Time.frameCount;
        int fadeLeft;
        bool finishing, freed;
        public bool IsReleased { get; private set; }

        protected abstract void SetNativeVolume(float volume);
        protected abstract void SetNativePaused(bool paused);
        protected abstract bool Sounding { get; }
        protected abstract void Feed();
        protected abstract void FreeNative();

        public void SetVolume(float v)
        {
            if (IsReleased) return;
            volume = v;
            SetNativeVolume(v);
        }

        public void Pause(bool paused) { if (!IsReleased) SetNativePaused(paused); }

        public virtual void Finish() { if (!IsReleased) finishing = true; }

        public void Stop()
        {
            if (IsReleased) return;
            IsReleased = true;
            if (!Sounding || volume <= 0f || startFrame == Core.Time.frameCount) { Free(); return; }
            AudioDevice.TraceCut(name);
            fadeLeft = FadeFrames;
        }

        public void Update()
        {
            if (freed) return;
            Feed();
            if (fadeLeft > 0)
            {
                SetNativeVolume(volume * --fadeLeft / FadeFrames);
                if (fadeLeft == 0) Free();
            }
            // A copy the source has let go of is freed once the device has played its last sample.
            else if (finishing && !Sounding) Free();
        }

        public void Free()
        {
            if (freed) return;
            freed = IsReleased = true;
            output.voices.Remove(this);
            FreeNative();
        }
    }

    sealed class SoundVoice : Voice
    {
        readonly Sound alias;

        public SoundVoice(RaylibOutput output, Sound alias, string name, float volume) : base(output, name, volume)
        {
            this.alias = alias;
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
        }

        protected override void SetNativeVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

        protected override void SetNativePaused(bool paused)
        {
            if (paused) Raylib.PauseSound(alias);
            else Raylib.ResumeSound(alias);
        }

        protected override bool Sounding => Raylib.IsSoundPlaying(alias);
        protected override void Feed() { }

        protected override void FreeNative()
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    /// <summary>A looping clip fed to a device stream in chunks, each chunk continuing where the last one ended.</summary>
    sealed class StreamVoice : Voice
    {
        // Half the stream's buffer: a frame may take this long (a scene being built) before the music runs dry.
        const float ChunkSeconds = 0.5f;

        readonly AudioClip clip;
        readonly AudioStream stream;
        readonly int chunkFrames;
        readonly short* chunk;
        int cursor;

        public StreamVoice(RaylibOutput output, AudioClip clip, float volume) : base(output, clip.name, volume)
        {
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

        protected override void Feed()
        {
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

        protected override void SetNativeVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

        protected override void SetNativePaused(bool paused)
        {
            if (paused) Raylib.PauseAudioStream(stream);
            else Raylib.ResumeAudioStream(stream);
        }

        protected override bool Sounding => Raylib.IsAudioStreamPlaying(stream);

        public override void Finish() => Stop(); // a loop never ends by itself

        protected override void FreeNative()
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            NativeMemory.Free(chunk);
        }
    }
}
