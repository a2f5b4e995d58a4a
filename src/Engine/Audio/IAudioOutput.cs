namespace Engine.Audio;

/// <summary>
/// Where sources' sounds go: the sound card through raylib, or a stand-in a test reads. Every call comes from the
/// main thread through <see cref="AudioDevice"/>.
/// </summary>
public interface IAudioOutput
{
    bool IsReady { get; }

    /// <summary>Starts a copy of the clip. A looping copy is repeated by the output itself, sample after sample,
    /// so the loop point keeps the clip's own timing whatever the frame rate does.</summary>
    IAudioVoice? Start(AudioClip clip, float volume, bool loop);

    /// <summary>Once a frame: keeps looping copies fed and frees copies that have played out.</summary>
    void Update();

    /// <summary>Stops and frees everything (the window is closing).</summary>
    void Close();
}

/// <summary>One playing copy of a clip.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);
    void Pause(bool paused);

    /// <summary>Cuts the sound now and frees the copy; later calls do nothing.</summary>
    void Stop();

    /// <summary>Lets a copy that does not loop play to its end on the output, then frees it.</summary>
    void Finish();

    bool IsReleased { get; }
}
