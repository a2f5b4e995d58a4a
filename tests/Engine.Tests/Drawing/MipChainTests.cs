using Engine.Drawing;

namespace Engine.Tests.Drawing;

public sealed class MipChainTests
{
    // The GPU reads the levels from one buffer by these sizes: a level missing or a size off by one leaves the texture
    // incomplete (black) or shears every level after it.
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1024, 600, new[] { 1024, 600, 512, 300, 256, 150, 128, 75, 64, 37, 32, 18, 16, 9, 8, 4, 4, 2, 2, 1, 1, 1 })]
    [InlineData(3, 17, new[] { 3, 17, 1, 8, 1, 4, 1, 2, 1, 1 })]
    public void EveryLevelHalvesDownToOnePixel(int width, int height, int[] sizes)
    {
        int levels = MipChain.Levels(width, height);
        Assert.Equal(sizes.Length / 2, levels);
        long bytes = 0;
        for (int l = 0; l < levels; l++)
        {
            Assert.Equal((sizes[l * 2], sizes[l * 2 + 1]), MipChain.SizeOf(width, height, l));
            Assert.Equal(bytes, MipChain.Offset(width, height, l));
            bytes += sizes[l * 2] * sizes[l * 2 + 1] * 4;
        }
        Assert.Equal(bytes, MipChain.Length(width, height));
        Assert.Equal(bytes / 2, MipChain.Length(width, height, channels: 2));
        Assert.Equal(bytes, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void AnEvenLevelIsTheAverageOfEachTwoByTwoBlock()
    {
        // 4 x 2, one channel-distinct value per pixel so a wrong tap or a swapped channel shows.
        byte[] px =
        [
            0, 10, 200, 255,   40, 30, 100, 255,   255, 0, 0, 0,   255, 0, 0, 0,
            80, 50, 0, 255,    120, 70, 60, 255,   0, 0, 0, 0,     1, 2, 3, 4,
        ];
        var chain = MipChain.Build(px, 4, 2);
        Assert.Equal(px, chain[..32]);
        // level 1 is 2 x 1
        Assert.Equal(new byte[] { 60, 40, 90, 255, 128, 1, 1, 1 }, chain[32..40]);
        // level 2 is 1 x 1: the average of level 1 (rounded half up)
        Assert.Equal(new byte[] { 94, 21, 46, 128 }, chain[40..44]);
    }

    [Theory]
    [InlineData(7, 5, 4)]
    [InlineData(64, 33, 4)]
    [InlineData(9, 9, 2)]
    public void AnEvenColourStaysTheSameAtEveryLevel(int width, int height, int channels)
    {
        // Premultiplied half-transparent red (or a grey-alpha pair); odd sizes take the bilinear path.
        byte[] colour = channels == 4 ? [100, 0, 0, 128] : [90, 90];
        var px = new byte[width * height * channels];
        for (int i = 0; i < px.Length; i++) px[i] = colour[i % channels];
        var chain = MipChain.Build(px, width, height, channels);
        for (int i = 0; i < chain.Length; i++) Assert.Equal(colour[i % channels], chain[i]);
    }

    [Fact]
    public void AChainIsWrittenIntoABufferThatHoldsItAndRefusesOneTooSmall()
    {
        var px = new byte[8 * 8 * 4];
        px[0] = 255;
        var into = new byte[MipChain.Length(8, 8) + 100];
        Array.Fill(into, (byte)7);
        MipChain.Build(px, 8, 8, into);
        Assert.Equal(MipChain.Build(px, 8, 8), into[..(int)MipChain.Length(8, 8)]);
        Assert.All(into[^100..], b => Assert.Equal(7, b));
        Assert.Throws<ArgumentException>(() => MipChain.Build(px, 8, 8, new byte[16]));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[10], 8, 8));
    }
}
