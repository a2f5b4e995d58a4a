namespace Engine.Audio;

/// <summary>
/// Brings the mixed output to silence sample by sample once started, then holds it there. The window closing cut
/// every sound at once, mid-wave, which clicked; a copy's own volume only changes once a device period, in steps
/// that click too. Started on the main thread, applied on the device's thread.
/// </summary>
public sealed class QuitFade
{
    readonly int length;
    volatile bool started;
    volatile int done; // frames faded so far

    /// <param name="frames">How long the fade takes, in sample frames of the device.</param>
    public QuitFade(int frames) => length = Math.Max(1, frames);

    public void Start() => started = true;

    /// <summary>The fade has reached zero: what the device mixes from now on is silence.</summary>
    public bool Silent => started && done >= length;

    /// <summary>Fades <paramref name="mix"/>, frames of <paramref name="channels"/> interleaved samples.</summary>
    public void Apply(Span<float> mix, int channels)
    {
        if (!started) return;
        int frames = mix.Length / channels, at = done;
        for (int f = 0; f < frames; f++, at++)
        {
            float gain = at >= length ? 0f : 1f - (float)at / length;
            for (int c = 0; c < channels; c++) mix[f * channels + c] *= gain;
        }
        done = Math.Min(at, length);
    }
}
