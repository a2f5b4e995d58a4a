using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// glibc serves a large block from its own mapping, and returns it when freed, only while the block is above a threshold
/// that it raises to the size of each such block freed. After the first painted picture is uploaded and freed, the
/// next ones of that size come from the heaps (one per painting thread) and stay resident there once freed. A fixed
/// threshold keeps every picture-sized block in a mapping of its own.
/// </summary>
internal static partial class NativeHeap
{
    const int MmapThreshold = -3;
    // Below a 256 x 256 picture; the GL driver's small per-frame blocks stay on the heap.
    const int LargeBlock = 256 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    public static void MapLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, LargeBlock); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
