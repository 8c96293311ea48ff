using System.Runtime.InteropServices;

namespace Mrv.Platform.Jobs;

/// <summary>
/// Zero-filled memory for native buffers. On Linux a block of <see cref="LargeBytes"/> or more is mapped
/// straight from the system and marked for transparent huge pages: a song's sample buffers (a hundred megabytes)
/// then fault in one 2 MB page at a time instead of 4 KB, and unmapping them no longer takes milliseconds. Anywhere
/// else, for smaller blocks, or when the mapping fails, the C heap gives the block. Blocks are released with the
/// same byte count they were made with.
/// </summary>
internal static unsafe partial class NativePages
{
    public const long LargeBytes = 4L << 20;

    private const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20, AdviseHugePage = 14;

    /// <summary>Set once the system's C library cannot be bound here; the heap serves every block from then on.</summary>
    private static volatile bool unmappable;

    /// <summary>A zero-filled block of <paramref name="bytes"/> (at least one); <paramref name="mapped"/> tells how to release it.</summary>
    public static void* AllocZeroed(nuint bytes, out bool mapped)
    {
        mapped = false;
        if (OperatingSystem.IsLinux() && bytes >= LargeBytes && !unmappable)
        {
            try
            {
                void* block = mmap(null, bytes, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
                if (block != (void*)-1)
                {
                    madvise(block, bytes, AdviseHugePage); // only advice: without huge pages the block still works
                    mapped = true;
                    return block;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unmappable = true;
            }
        }
        return NativeMemory.AllocZeroed(Math.Max(bytes, 1));
    }

    public static void Free(void* block, nuint bytes, bool mapped)
    {
        if (mapped) munmap(block, bytes);
        else NativeMemory.Free(block);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial void* mmap(void* address, nuint length, int protection, int flags, int descriptor, nint offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(void* address, nuint length);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int madvise(void* address, nuint length, int advice);
}
