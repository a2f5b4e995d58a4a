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
        public Voice? voice;
    }

    readonly List<OneShot> oneShots = new();
    Voice? voice;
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

    public override void OnDisable() => Stop();

    public override void OnDestroy()
    {
        Stop();
        AudioSystem.Current.Unregister(this);
    }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        StopMain();
        paused = false;
        if (clip is null) return;
        playing = true;
        time = 0;
        voice = AudioDevice.Start(clip, Effective(1f));
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (shot is null) return;
        lastOneShot = shot;
        var s = new OneShot { clip = shot, scale = Math.Max(0, volumeScale), left = shot.length };
        s.voice = AudioDevice.Start(shot, Effective(s.scale));
        if (paused) AudioDevice.Pause(s.voice, true);
        oneShots.Add(s);
    }

    /// <summary>Stops the main clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in oneShots) AudioDevice.Release(s.voice);
        oneShots.Clear();
        paused = false;
        time = 0;
    }

    public void Pause()
    {
        if (paused || !(playing || oneShots.Count > 0)) return;
        paused = true;
        AudioDevice.Pause(voice, true);
        foreach (var s in oneShots) AudioDevice.Pause(s.voice, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        AudioDevice.Pause(voice, false);
        foreach (var s in oneShots) AudioDevice.Pause(s.voice, false);
    }

    void StopMain()
    {
        AudioDevice.Release(voice);
        voice = null;
        playing = false;
    }

    float Effective(float scale) => muted ? 0f : volumeValue * scale;

    void Refresh()
    {
        AudioDevice.SetVolume(voice, Effective(1f));
        foreach (var s in oneShots) AudioDevice.SetVolume(s.voice, Effective(s.scale));
    }

    internal void Tick(float realDelta)
    {
        if (paused) return;
        if (playing && clip is not null)
        {
            time += realDelta;
            float len = clip.length;
            if (time >= len)
            {
                if (loop && len > 0)
                {
                    time %= len;
                    AudioDevice.Restart(voice);
                }
                else { StopMain(); time = 0; }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.left -= realDelta;
            if (s.left > 0) continue;
            AudioDevice.Release(s.voice);
            oneShots.RemoveAt(i);
        }
    }
}
