using Engine.Core;
using Engine.Drawing;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Web;

/// <summary>
/// A GET of a PNG or JPG picture: decoded off the main thread (refused above its byte or side cap), made a sprite
/// on the main thread. A 2xx answer that does not decode is an error.
/// </summary>
public sealed class WebPicture : WebRequest
{
    readonly int maxSide;

    public int width { get; private set; }
    public int height { get; private set; }
    /// <summary>The decoded picture, straight (not premultiplied) RGBA, rows from the top; for re-encoding.</summary>
    public byte[]? rgba { get; private set; }
    public Sprite? sprite { get; private set; }

    WebPicture(string url, EngineObject? owner, int maxSide) : base(url, owner) => this.maxSide = maxSide;

    public static WebPicture Get(string url, WebLimits? limits = null, int maxSide = 2048, EngineObject? owner = null)
    {
        var r = new WebPicture(url, owner, maxSide);
        r.Start(limits ?? WebLimits.Default with { MaxBytes = 2 << 20 });
        return r;
    }

    protected override Answer Prepare(Answer answer)
    {
        if (answer.Error is not null) return answer;
        var decoded = Decode(answer.Bytes, maxSide, out var why);
        return decoded is null ? answer with { Error = why } : answer with { Decoded = decoded };
    }

    protected override void Complete(Answer answer)
    {
        if (answer.Decoded is not ImageResult image) return;
        width = image.Width;
        height = image.Height;
        rgba = image.Data;
        var texture = SpriteTexture.FromPixels("web:" + url, width, height, Premultiplied(image.Data));
        sprite = Sprite.Create(texture, name: url);
    }

    /// <summary>The picture in the bytes, or null with the reason.</summary>
    public static ImageResult? Decode(byte[] data, int maxSide, out string? why)
    {
        why = null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data));
            if (info is null) { why = "not a picture"; return null; }
            if (info.Value.Width > maxSide || info.Value.Height > maxSide)
            {
                why = $"picture of {info.Value.Width} x {info.Value.Height} is over the cap of {maxSide}";
                return null;
            }
            return ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            why = "not a picture: " + e.Message;
            return null;
        }
    }

    static byte[] Premultiplied(byte[] straight)
    {
        var p = new byte[straight.Length];
        for (int i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            p[i] = (byte)((straight[i] * a + 127) / 255);
            p[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            p[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            p[i + 3] = (byte)a;
        }
        return p;
    }
}

/// <summary>PNG and JPG encoding of straight RGBA pictures.</summary>
public static class PictureCodec
{
    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var memory = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, memory);
        return memory.ToArray();
    }

    public static byte[] EncodeJpg(int width, int height, byte[] rgba, int quality = 90)
    {
        using var memory = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, memory, quality);
        return memory.ToArray();
    }
}
