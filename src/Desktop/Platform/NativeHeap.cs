using System.Runtime.InteropServices;
using Mimo.Engine.Diagnostics;

namespace MimoSlide.Desktop.Platform;

/// <summary>
/// Tunes the C library's allocator, which the GL driver, Raylib and the font rasteriser use, where
/// it is glibc; elsewhere every call does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMaxOption = -8;
    private const int MmapThresholdOption = -3;
    private const int TrimThresholdOption = -1;

    // glibc's own name: the bare "libc" is found too, but only after some 14 ms of probing for other names at start-up.
    private const string Glibc = "libc.so.6";

    /// <summary>Arenas beyond the main one: each thread that ever allocated would otherwise keep one, with its freed holes.</summary>
    private const int ExtraArenas = 1;

    /// <summary>
    /// Blocks this big are mapped apart and handed back whole when freed: texture images and atlases.
    /// Left to itself glibc raises the bar to the size of each big block freed, so later images land
    /// in the heap and leave holes there when freed. The bar stays above the buffers made every frame,
    /// which would otherwise be mapped and unmapped each time.
    /// </summary>
    private const int MappedFrom = 4 << 20;

    /// <summary>
    /// Free space at the heap's top kept rather than handed back. Fixing the mapping bar also fixes
    /// this one at glibc's 128 KB, and the GL driver's per-frame buffers, freed at each frame's end,
    /// then made the heap shrink and grow again several times a frame, each time faulting the pages
    /// back in: up to 0.6 ms more a frame in some runs. The game's own trims still hand back the rest.
    /// </summary>
    private const int KeptAtTop = 2 << 20;

    [LibraryImport(Glibc, EntryPoint = "gnu_get_libc_version")]
    private static partial IntPtr glibcVersion();

    [LibraryImport(Glibc, EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);

    [LibraryImport(Glibc, EntryPoint = "malloc_trim")]
    private static partial int mallocTrim(nuint pad);

    [LibraryImport(Glibc, EntryPoint = "mallinfo2")]
    private static partial MallocInfo mallinfo2();

    /// <summary>glibc's own account of its heap, in its field order.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, OrdBlocks, SmallBlocks, MappedBlocks, MappedBytes, MaxTotal, FreeSmallBytes, InUseBytes, FreeBytes, KeepCost;
    }

    /// <summary>Bytes the heap holds from the system (its arenas, the blocks mapped apart) and bytes in use, or zeros off glibc.</summary>
    public static (long Arenas, long Mapped, long InUse) Usage()
    {
        if (!IsGlibc()) return default;
        try
        {
            var m = mallinfo2();
            return ((long)m.Arena, (long)m.MappedBytes, (long)(m.InUseBytes + m.MappedBytes));
        }
        catch (EntryPointNotFoundException) { return default; }
    }

    /// <summary>Caps the arenas and fixes which blocks are mapped apart. Call first thing, before other threads allocate.</summary>
    public static void Tune()
    {
        if (!IsGlibc()) return;
        mallopt(ArenaMaxOption, 1 + ExtraArenas);
        mallopt(MmapThresholdOption, MappedFrom);
        mallopt(TrimThresholdOption, KeptAtTop);
    }

    /// <summary>Hands the freed pages inside the heap back to the system, on a pool thread so no frame waits for it.</summary>
    public static void TrimSoon()
    {
        if (!IsGlibc()) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { mallocTrim(0); }
            catch (Exception e) { Log.Warn("Failed trimming the native heap", e); }
        }, null);
    }

    internal static bool IsGlibc()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return glibcVersion() != IntPtr.Zero; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
