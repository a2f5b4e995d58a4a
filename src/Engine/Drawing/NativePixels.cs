using System.Runtime.InteropServices;

namespace Engine.Drawing;

/// <summary>
/// Pixel bytes outside the collected heap. A scene's pictures are painted together and then uploaded one by one; held
/// here, each one's memory goes back as soon as the GPU has its copy, instead of waiting for the collector while the
/// driver's copies pile up.
/// </summary>
internal sealed unsafe class NativePixels
{
    byte* bytes;
    public int Length { get; }

    public NativePixels(int length)
    {
        Length = length;
        bytes = (byte*)NativeMemory.Alloc((nuint)length);
    }

    ~NativePixels() => Free();

    public Span<byte> Span => bytes is not null ? new Span<byte>(bytes, Length) : throw new ObjectDisposedException(nameof(NativePixels));

    public byte[] ToArray() => Span.ToArray();

    public void Free()
    {
        var b = bytes;
        bytes = null;
        if (b is not null) NativeMemory.Free(b);
        GC.SuppressFinalize(this);
    }
}
