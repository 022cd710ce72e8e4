/*
 * Prints, under a race's label, how its memory divides between the managed heap, the C heap and
 * the world's meshes, sound clips and font atlases. Report walks the world's components to size
 * the assets, asks the C library's mallinfo2 for the heap, and ends with the largest entries of
 * ResidentMappings. CHeap returns the same two heap sums as numbers instead of printing them. The
 * figures overlap, since a resident mapping can hold the same bytes as a heap, so they do not add
 * up to a total.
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
    private const int MappingsShown = 12;

    public static void Report(string label, DesktopHost host, World world)
    {
        // The collector fills this in when it runs, so the figure is as of the last collection,
        // not of this moment.
        var gc = GC.GetGCMemoryInfo();
        Bench.Report.Figure($"{label} managed committed", gc.TotalCommittedBytes / Megabyte, "MB");
        if (OperatingSystem.IsLinux())
        {
            var info = MallInfo2();
            // Blocks that malloc maps on their own are counted in Hblkhd, outside both Uordblks
            // and Arena, so each sum has to add it.
            Bench.Report.Figure($"{label} C heap in use", (info.Uordblks + info.Hblkhd) / Megabyte, "MB");
            Bench.Report.Figure($"{label} C heap held", (info.Arena + info.Hblkhd) / Megabyte, "MB");
        }

        var renderers = new List<MeshRenderer>();
        world.FindComponents(renderers, includeInactive: true);
        // A set, so a mesh shared by many renderers is counted once.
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
            // Sized from the counts: 1,000 vertices with Uvs and Colors and 3,000 indices give
            // 24,000 + 8,000 + 4,000 + 12,000 = 48,000 bytes. The long factors keep the products
            // from overflowing an int.
            bytes += (m.VertexCount * 24L) + (m.Uvs != null ? m.VertexCount * 8L : 0) + (m.Colors != null ? m.VertexCount * 4L : 0) + (m.Indices.Length * 4L);
        }

        var sources = new List<Runtime.Audio.AudioSource>();
        world.FindComponents(sources, includeInactive: true);
        var clips = new HashSet<Runtime.Audio.AudioClip>();
        foreach (var source in sources)
        {
            if (source.Clip != null)
            {
                clips.Add(source.Clip);
            }
        }

        Bench.Report.Figure($"{label} sound clips", clips.Sum(c => c.Samples.Length * 4L) / Megabyte, $"MB ({clips.Count} clips)");
        Bench.Report.Figure($"{label} meshes", meshes.Count, "meshes");
        Bench.Report.Figure($"{label} mesh vertices", vertices, "vertices");
        Bench.Report.Figure($"{label} mesh arrays", bytes / Megabyte, "MB");
        Bench.Report.Figure($"{label} GPU meshes", host.Gpu.MeshCount, "meshes");
        Bench.Report.Figure($"{label} font atlases", host.Fonts.AtlasTexels * 2 / Megabyte, "MB");
        var mappings = ResidentMappings.Read();
        var shown = 0.0;
        foreach (var (name, megabytes) in mappings.Take(MappingsShown))
        {
            Bench.Report.Figure($"{label} resident in {name}", megabytes, "MB");
            shown += megabytes;
        }

        // With 40 mappings, the 12 largest have lines of their own and this one gives the other 28
        // as the full sum less what was shown.
        if (mappings.Count > MappingsShown)
        {
            Bench.Report.Figure($"{label} resident in {mappings.Count - MappingsShown} other mappings", mappings.Sum(m => m.Megabytes) - shown, "MB");
        }
    }

    /// <summary>Megabytes of the C heap in use and held from the system (NaN off Linux).</summary>
    public static (double InUse, double Held) CHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (double.NaN, double.NaN);
        }

        var info = MallInfo2();
        return ((info.Uordblks + info.Hblkhd) / Megabyte, (info.Arena + info.Hblkhd) / Megabyte);
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    /// <summary>
    /// Must match the C struct in field order and width, because it is returned by value; fields
    /// that are not read still hold the others at their offsets.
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
