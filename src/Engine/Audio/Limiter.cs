namespace Engine.Audio;

/// <summary>
/// Keeps the mixed output from clipping. Each sound is made with headroom, but a loud moment of several at once
/// (music, an engine, a blast and a die) can add up past full scale, which sounds like a crackle. Below the knee
/// nothing changes; above it the peak bends smoothly towards full scale instead of being cut flat.
/// </summary>
public static class Limiter
{
    public const float Knee = 0.8f;

    public static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float bent = Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee));
        return MathF.CopySign(bent, x);
    }

    public static void Apply(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Shape(samples[i]);
    }
}
