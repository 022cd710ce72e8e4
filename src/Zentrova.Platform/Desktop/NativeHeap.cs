using System.Runtime.InteropServices;

namespace Zentrova.Platform.Desktop;

/// <summary>
/// The C heap that the window, the GL driver and the renderer's copies of meshes and textures live in. Memory freed
/// there stays with the process until the allocator is asked to give it back; a scene change frees a lot at once
/// (the old scene's buffers, a course build's working blocks).
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable;

    /// <summary>Gives the C heap's free pages back to the system (with glibc on Linux; elsewhere nothing happens).</summary>
    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library than glibc: its allocator keeps to its own ways.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
