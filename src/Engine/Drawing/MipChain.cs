namespace Engine.Drawing;

/// <summary>
/// The smaller copies of a picture that trilinear sampling reads, made on the CPU: the software rasteriser's own
/// mipmap generation costs tens of milliseconds a texture, this costs a few. Pixels of <c>channels</c> bytes (premultiplied
/// RGBA, or grey and alpha), so plain averages are right at soft edges.
/// </summary>
public static class MipChain
{
    /// <summary>
    /// How many levels a complete chain has, down to 1 x 1 (each level half the last, rounded down, at least 1);
    /// a chain that stops short leaves the texture incomplete and it samples as black.
    /// </summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The size of level <paramref name="level"/>.</summary>
    public static (int width, int height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Bytes of the whole chain, levels one after another.</summary>
    public static long Length(int width, int height, int channels = 4) => Offset(width, height, Levels(width, height), channels);

    /// <summary>Where level <paramref name="level"/> starts in the chain, in bytes.</summary>
    public static long Offset(int width, int height, int level, int channels = 4)
    {
        long n = 0;
        for (int l = 0; l < level; l++)
        {
            var (w, h) = SizeOf(width, height, l);
            n += (long)w * h * channels;
        }
        return n;
    }

    /// <summary>
    /// Every level, the picture itself first, in one buffer laid out as the GPU upload reads it. Each level samples the
    /// one above at its pixel centres, bilinearly: an exact 2 x 2 average where the size halves evenly, as a GPU's own
    /// chain would be.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels = 4)
    {
        var chain = GC.AllocateUninitializedArray<byte>(checked((int)Length(width, height, channels)));
        Build(pixels, width, height, chain, channels);
        return chain;
    }

    /// <summary>As above, into <paramref name="chain"/>, which holds at least <see cref="Length"/> bytes (the rest is left).</summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> chain, int channels = 4)
    {
        if (pixels.Length != width * height * channels) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        if (chain.Length < Length(width, height, channels)) throw new ArgumentException("the chain does not fit", nameof(chain));
        pixels.CopyTo(chain);
        int from = 0, sw = width, sh = height;
        for (int l = 1, levels = Levels(width, height); l < levels; l++)
        {
            var (dw, dh) = SizeOf(width, height, l);
            int to = from + sw * sh * channels;
            Halve(chain.Slice(from, sw * sh * channels), sw, sh, chain.Slice(to, dw * dh * channels), dw, dh, channels);
            from = to;
            sw = dw;
            sh = dh;
        }
    }

    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        bool evenX = sw == dw * 2, evenY = sh == dh * 2;
        for (int y = 0; y < dh; y++)
        {
            var (y0, y1, fy) = Taps(y, sh, dh, evenY);
            for (int x = 0; x < dw; x++)
            {
                var (x0, x1, fx) = Taps(x, sw, dw, evenX);
                int a = (y0 * sw + x0) * channels, b = (y0 * sw + x1) * channels, c = (y1 * sw + x0) * channels, d = (y1 * sw + x1) * channels;
                int o = (y * dw + x) * channels;
                for (int ch = 0; ch < channels; ch++)
                {
                    float top = src[a + ch] + (src[b + ch] - src[a + ch]) * fx;
                    float bottom = src[c + ch] + (src[d + ch] - src[c + ch]) * fx;
                    dst[o + ch] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
    }

    // The two source pixels a destination pixel's centre falls between, and how far along; edges clamp.
    static (int lo, int hi, float t) Taps(int i, int srcSize, int dstSize, bool even)
    {
        if (even) return (2 * i, 2 * i + 1, 0.5f);
        float u = (i + 0.5f) * srcSize / dstSize - 0.5f;
        int lo = Math.Clamp((int)MathF.Floor(u), 0, srcSize - 1);
        int hi = Math.Min(lo + 1, srcSize - 1);
        return (lo, hi, Math.Clamp(u - lo, 0f, 1f));
    }
}
