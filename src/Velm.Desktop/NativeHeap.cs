using System.Runtime.InteropServices;

namespace Velm.Desktop;

/// <summary>
/// The C heap's own settings on Linux. The C library gives each thread that meets a busy heap an arena of its own,
/// up to eight per core, and keeps what they once held: the start-up workers, the software renderer's threads and the
/// sound device's each leave one behind. A couple of arenas serve a game whose heavy work runs on one thread.
/// </summary>
static partial class NativeHeap
{
    /// <summary>The arenas the C heap may make at most.</summary>
    public const int MaxArenas = 2;

    // glibc's malloc.h: mallopt's parameter for the number of arenas.
    const int ArenaMaxParameter = -8;

    /// <summary>
    /// Caps the C heap's arenas; to be called first thing in Main, before the threads that would make them start.
    /// Elsewhere than on glibc there is nothing to set, and nothing is said.
    /// </summary>
    public static void CapArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (MallOpt(ArenaMaxParameter, MaxArenas) == 0) Console.WriteLine("Velm: the C heap refused a cap on its arenas; it keeps its own");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one, has no arenas to cap).
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
