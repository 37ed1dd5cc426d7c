using System.Runtime.InteropServices;

namespace Fornelly.Desktop;

/// <summary>
/// The C library's heap, which the pictures go through on their way to the GPU (rasterised, read from the cache,
/// uploaded, freed) and which software GL keeps its textures in. On Linux its allocator hands a block of over
/// 128 KiB straight to the system and takes it back when freed, but raises that threshold to the size of every such
/// block freed: after the first scene's pictures (megabytes each) the next ones come out of the heap, and the room
/// they leave is kept for ever. Fixing the threshold where it starts gives back every picture's room as it goes.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int DefaultThreshold = 128 * 1024;

    /// <summary>True when the threshold was fixed (Linux with the GNU C library); elsewhere the heap's own ways are kept.</summary>
    public static bool GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(MmapThreshold, DefaultThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
