/*
 * Gathers figures from the garbage collector, the C allocator's own statistics on Linux, the
 * meshes reached through the world's renderers, and the host's GPU and font objects, and prints
 * each under the caller's label. It walks the live scene, so it has to run before the world is
 * quit.
 */
using System.Runtime.InteropServices;
using Zentrova.Platform;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Bench.Races;

/// <summary>
/// Where a race's resident memory sits at its end: the managed heap as the collector has it committed, the C heap
/// (the software renderer keeps vertex buffers, textures and its command bins there), and what the scene holds in
/// meshes and font atlases.
/// </summary>
public static partial class MemoryBreakdown
{
    private const double Megabyte = 1024.0 * 1024.0;

    public static void Report(string label, DesktopHost host, World world)
    {
        var gc = GC.GetGCMemoryInfo();
        // Qualified with Bench because this class's own Report method hides the type of that name.
        Bench.Report.Figure($"{label} managed committed", gc.TotalCommittedBytes / Megabyte, "MB");
        if (OperatingSystem.IsLinux())
        {
            var info = MallInfo2();
            // Blocks the allocator maps singly are counted in Hblkhd alone, so it is added to both
            // figures. An arena of 40 MB with 30 MB used, plus 10 MB mapped, gives 40 in use and
            // 50 held.
            Bench.Report.Figure($"{label} C heap in use", (info.Uordblks + info.Hblkhd) / Megabyte, "MB");
            Bench.Report.Figure($"{label} C heap held", (info.Arena + info.Hblkhd) / Megabyte, "MB");
        }

        var renderers = new List<MeshRenderer>();
        world.FindComponents(renderers, includeInactive: true);
        // A set, so a mesh shared by several renderers is counted once.
        var meshes = new HashSet<Mesh>();
        foreach (var r in renderers)
        {
            if (r.Mesh != null)
            {
                meshes.Add(r.Mesh);
            }
        }

        long vertices = 0, bytes = 0;
        foreach (var m in meshes)
        {
            vertices += m.VertexCount;
            // Uvs and Colors add bytes only where present. A mesh of 1000 vertices with both and
            // 3000 indices counts 24000 + 8000 + 4000 + 12000 = 48000 bytes.
            bytes += (m.VertexCount * 24L) + (m.Uvs != null ? m.VertexCount * 8L : 0) + (m.Colors != null ? m.VertexCount * 4L : 0) + (m.Indices.Length * 4L);
        }

        Bench.Report.Figure($"{label} meshes", meshes.Count, "meshes");
        Bench.Report.Figure($"{label} mesh vertices", vertices, "vertices");
        Bench.Report.Figure($"{label} mesh arrays", bytes / Megabyte, "MB");
        Bench.Report.Figure($"{label} GPU meshes", host.Gpu.MeshCount, "meshes");
        Bench.Report.Figure($"{label} font atlases", host.Fonts.AtlasTexels * 2 / Megabyte, "MB");
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    /// <summary>
    /// Mirrors the C struct, which is returned by value: the ten pointer-sized fields must keep
    /// this order, even those not read, or the values would land in the wrong fields.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }
}
