using System.Runtime.InteropServices;

namespace Kennelwood.Desktop;

/// <summary>
/// The C heap under the graphics driver. A software renderer such as llvmpipe allocates a scene's vertex buffers and
/// textures there, from a dozen threads; glibc gives each thread a heap of its own and keeps what was freed in it, so
/// without care resident memory climbs with every level's first bake and never comes down. Two heaps shared by all
/// threads, large blocks mapped on their own, and the heaps handed back to the system after each scene change keep it
/// nearly flat.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;
    private const int SharedHeaps = 2;

    /// <summary>
    /// Blocks this large or larger (a chunk's vertex buffers, a shade map) are mapped on their own and go back to the
    /// system when freed. Told once, so glibc does not raise the bound as it sees large blocks freed, after which they
    /// would come from the heaps and leave holes there.
    /// </summary>
    private const int OwnMappingBytes = 256 * 1024;

    /// <summary>Frames after a scene change before the heap is handed back: the new scene has baked by then.</summary>
    public const int TrimAfterFrames = 30;

    /// <summary>Call before the window opens, so the driver's threads share the heaps from their first allocation.</summary>
    public static void Limit()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => MallOpt(ArenaMax, SharedHeaps));
            Call(() => MallOpt(MmapThreshold, OwnMappingBytes));
        }
    }

    /// <summary>Returns the free memory at the top and inside the heaps to the system.</summary>
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => MallocTrim(0));
        }
    }

    private static void Call(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its heap behaves otherwise, and there is nothing to tune.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
