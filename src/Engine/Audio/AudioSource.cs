using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips on an object. It keeps its own clock (real time, untouched by the time scale), so
/// is-playing, time and the end of a clip behave the same with or without an audio device.
/// One-shots overlap each other and the main clip; <see cref="Stop"/> cuts them all.
/// </summary>
public sealed class AudioSource : Component
{
    sealed class OneShot
    {
        public required AudioClip clip;
        public float scale;
        public float left;
        public int frame;
        public IAudioVoice? voice;
    }

    readonly List<OneShot> oneShots = new();
    IAudioVoice? voice;
    bool voiceLoops;
    AudioClip? voiceClip;
    int playFrame = -1;
    bool playing, paused;
    float volumeValue = 1f;
    bool muted;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float time { get; set; }

    public float volume
    {
        get => volumeValue;
        set { volumeValue = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    public bool mute
    {
        get => muted;
        set { muted = value; Refresh(); }
    }

    /// <summary>True while the main clip or any one-shot plays, false while paused.</summary>
    public bool isPlaying => !paused && (playing || oneShots.Count > 0);
    public bool isPaused => paused;
    public int oneShotsPlaying => oneShots.Count;
    /// <summary>The clip of the latest one-shot (whether or not it still plays).</summary>
    public AudioClip? lastOneShot { get; private set; }

    public override void OnEnable()
    {
        AudioSystem.Current.Register(this);
        if (playOnAwake && clip is not null) Play();
    }

    public override void OnDisable() => Release();

    public override void OnDestroy()
    {
        Release();
        AudioSystem.Current.Unregister(this);
    }

    /// <summary>
    /// The source goes (disabled, destroyed, its scene unloaded): everything stops, except sounds started this very
    /// frame that do not loop. Those are the sound of the tap that made it go (a button that leaves the scene) and play out.
    /// </summary>
    internal void Release()
    {
        int now = Time.frameCount;
        if (playing && !voiceLoops && playFrame == now)
        {
            voice?.Finish();
            voice = null;
        }
        foreach (var s in oneShots)
            if (s.frame == now) s.voice?.Finish();
        oneShots.RemoveAll(s => s.frame == now);
        Stop();
    }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        // Played again in the frame it started (a fade that starts what a start step has just started): the copy on
        // its way out is the same sound from the same point, so it is kept, not cut and doubled for a moment.
        if (playing && voice is not null && playFrame == Time.frameCount && clip == voiceClip && loop == voiceLoops)
        {
            if (paused) voice.Pause(false);
            paused = false;
            time = 0;
            return;
        }
        StopMain();
        paused = false;
        if (clip is null) return;
        playing = true;
        time = 0;
        playFrame = Time.frameCount;
        StartVoice();
    }

    void StartVoice()
    {
        voiceLoops = loop;
        voiceClip = clip;
        voice = AudioDevice.Start(clip!, Effective(1f), loop);
        if (paused) voice?.Pause(true);
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (shot is null) return;
        lastOneShot = shot;
        // The same clip twice in one frame (four doors opening together) would only be louder, up to clipping.
        int now = Time.frameCount;
        foreach (var playing in oneShots)
            if (playing.clip == shot && playing.frame == now) return;
        var s = new OneShot { clip = shot, scale = Math.Max(0, volumeScale), left = shot.length, frame = Time.frameCount };
        s.voice = AudioDevice.Start(shot, Effective(s.scale), loop: false);
        if (paused) s.voice?.Pause(true);
        oneShots.Add(s);
    }

    /// <summary>Stops the main clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in oneShots) s.voice?.Stop();
        oneShots.Clear();
        paused = false;
        time = 0;
    }

    public void Pause()
    {
        if (paused || !(playing || oneShots.Count > 0)) return;
        paused = true;
        voice?.Pause(true);
        foreach (var s in oneShots) s.voice?.Pause(true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        voice?.Pause(false);
        foreach (var s in oneShots) s.voice?.Pause(false);
    }

    void StopMain()
    {
        voice?.Stop();
        voice = null;
        playing = false;
    }

    float Effective(float scale) => muted ? 0f : volumeValue * scale;

    void Refresh()
    {
        voice?.SetVolume(Effective(1f));
        foreach (var s in oneShots) s.voice?.SetVolume(Effective(s.scale));
    }

    internal void Tick(float realDelta)
    {
        if (paused) return;
        if (playing && clip is not null)
        {
            // Music started before the device opened is heard from the moment it does.
            if (voice is null && loop && AudioDevice.IsReady) StartVoice();
            time += realDelta;
            float len = clip.length;
            if (time >= len)
            {
                if (loop && len > 0)
                {
                    // The device repeats a looping copy itself; this clock only follows it. A copy started before
                    // the loop was switched on is swapped once for one that loops.
                    time %= len;
                    if (!voiceLoops) { voice?.Stop(); StartVoice(); }
                }
                else
                {
                    voice?.Finish(); // the device plays the last samples out, however far this clock ran ahead
                    voice = null;
                    playing = false;
                    time = 0;
                }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.left -= realDelta;
            if (s.left > 0) continue;
            s.voice?.Finish();
            oneShots.RemoveAt(i);
        }
    }
}
