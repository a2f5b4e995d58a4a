namespace Engine.Audio;

/// <summary>
/// An output with no sound card that keeps every copy it was asked to play, for tests and checks without a person:
/// install it with <see cref="AudioDevice.UseStandIn"/>. A copy let go with Finish is freed at the next update, as the
/// device frees one that has played out.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public enum End { None, Cut, PlayedOut }

    public sealed class Voice : IAudioVoice
    {
        public required AudioClip Clip { get; init; }
        public bool Loops { get; init; }
        public float Volume { get; private set; }
        public bool Paused { get; private set; }
        public End Ended { get; private set; }
        /// <summary>Real time since start when the copy started, and when it was cut or played out.</summary>
        public float StartedAt { get; } = Core.Time.realtimeSinceStartup;
        public float EndedAt { get; private set; }
        public float Heard => (IsReleased ? EndedAt : Core.Time.realtimeSinceStartup) - StartedAt;
        public bool IsReleased => Ended != End.None;
        internal bool finishing;

        internal Voice(float volume) => Volume = volume;

        public void SetVolume(float volume) { if (!IsReleased) Volume = volume; }
        public void Pause(bool paused) { if (!IsReleased) Paused = paused; }
        public void Stop() => EndAs(End.Cut);
        public void Finish() { if (!IsReleased) finishing = true; }
        internal void PlayOut() => EndAs(End.PlayedOut);

        void EndAs(End end)
        {
            if (IsReleased) return;
            Ended = end;
            EndedAt = Core.Time.realtimeSinceStartup;
        }
    }

    readonly List<Voice> started = new();

    public bool IsReady => true;

    /// <summary>Every copy in the order it was started.</summary>
    public IReadOnlyList<Voice> Started => started;

    /// <summary>The copies still sounding (not cut, not played out).</summary>
    public IEnumerable<Voice> Sounding => started.Where(v => !v.IsReleased);

    public IEnumerable<Voice> Of(AudioClip clip) => started.Where(v => v.Clip == clip);

    public IAudioVoice? Start(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice(volume) { Clip = clip, Loops = loop };
        started.Add(v);
        return v;
    }

    public void Update()
    {
        foreach (var v in started)
            if (v.finishing && !v.IsReleased) v.PlayOut();
    }

    public void Close()
    {
        foreach (var v in started) v.Stop();
    }
}
