using System.Runtime.InteropServices;

namespace Velm.Desktop;

/// <summary>
/// The C heap's own settings on Linux. The C library serves a large block from a mapping of its own only until one
/// such block is freed; then it raises that threshold to the freed block's size and serves the next ones from its
/// heap, whose freed pages it keeps. The start-up's large temporary blocks (the fonts' glyph images and atlases, the
/// files read whole, the renderer's staging copies) then stay resident for the whole run; with the threshold fixed,
/// each is handed back to the system when freed. It also gives each thread that allocates at the same time as
/// another a heap of its own (an arena), up to eight per core; the start-up's workers and the renderer's threads
/// each left one behind with its own free pages, for a few allocations each. One arena serves them all.
/// </summary>
static partial class NativeHeap
{
    /// <summary>Blocks from this size up are mapped on their own and unmapped when freed: the C library's first threshold.</summary>
    public const int OwnMappingFromBytes = 128 * 1024;

    /// <summary>How many arenas the C heap may make: the one it starts with.</summary>
    public const int MaxArenas = 1;

    // glibc's malloc.h: mallopt's parameter for that threshold; setting it also stops the threshold from moving.
    const int MmapThresholdParameter = -3;
    // glibc's malloc.h: M_ARENA_MAX.
    const int ArenaMaxParameter = -8;

    /// <summary>
    /// Fixes the threshold and the arenas; to be called first thing in Main, before the start-up's workers and large
    /// blocks. Elsewhere than on glibc there is nothing to set, and nothing is said.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (MallOpt(MmapThresholdParameter, OwnMappingFromBytes) == 0)
                Console.WriteLine("Velm: the C heap refused a fixed threshold for mapping large blocks; it keeps its own");
            if (MallOpt(ArenaMaxParameter, MaxArenas) == 0)
                Console.WriteLine("Velm: the C heap refused a limit on its arenas; each thread may keep its own");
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
