using System.Runtime.InteropServices;

namespace Velm.Desktop;

/// <summary>
/// The C heap's own settings on Linux. The C library serves a large block from a mapping of its own only until one
/// such block is freed; then it raises that threshold to the freed block's size and serves the next ones from its
/// heap, whose freed pages it keeps. The start-up's large temporary blocks (the fonts' glyph images and atlases, the
/// files read whole, the renderer's staging copies) then stay resident for the whole run; with the threshold fixed,
/// each is handed back to the system when freed.
/// </summary>
static partial class NativeHeap
{
    /// <summary>Blocks from this size up are mapped on their own and unmapped when freed: the C library's first threshold.</summary>
    public const int OwnMappingFromBytes = 128 * 1024;

    // glibc's malloc.h: mallopt's parameter for that threshold; setting it also stops the threshold from moving.
    const int MmapThresholdParameter = -3;

    /// <summary>
    /// Fixes the threshold; to be called first thing in Main, before the start-up's large blocks. Elsewhere than on
    /// glibc there is nothing to set, and nothing is said.
    /// </summary>
    public static void FixLargeBlockThreshold()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (MallOpt(MmapThresholdParameter, OwnMappingFromBytes) == 0)
                Console.WriteLine("Velm: the C heap refused a fixed threshold for mapping large blocks; it keeps its own");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap has settings of its own.
        }
    }

    /// <summary>Hands the C heap's free pages back to the system, from every arena; nothing elsewhere than on glibc.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to hand back this way.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
