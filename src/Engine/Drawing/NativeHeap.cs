using System.Runtime.InteropServices;

namespace Mirevel.Engine.Drawing;

/// <summary>
/// Hands the memory that the C allocator keeps free back to the system. Atlas pages and their textures
/// are allocated there in pieces of many megabytes, and the allocator keeps freed pieces for reuse.
/// </summary>
internal static class NativeHeap
{
    private const string GnuC = "libc.so.6";

    /// <summary>Returns free heap pages where the allocator can; does nothing where it cannot.</summary>
    public static void ReturnFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own policy.
        }
    }

    [DllImport(GnuC, EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
