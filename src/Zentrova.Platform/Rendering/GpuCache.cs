using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Texture = Zentrova.Runtime.Rendering.Texture;
using Mesh = Zentrova.Runtime.Rendering.Mesh;
using Material = Zentrova.Runtime.Rendering.Material;
using VolumeTexture = Zentrova.Runtime.Rendering.VolumeTexture;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// The GPU copies of meshes and textures, uploaded the first time they are drawn (or culled: see
/// <see cref="Prepare"/>) and again when their version changes. A changed mesh with as many vertices and triangles
/// as before, and every changed texture, is written into the buffers it already has. Keyed by the process-unique
/// id, so shared meshes are uploaded once. Copies neither drawn nor prepared for <see cref="IdleFramesBeforeFree"/>
/// frames are freed (the scene they belonged to is gone; one that comes back is uploaded again). Volume textures go
/// up as a strip of their slices side by side (slice z from column width × z), which the shaders sample as 3D.
/// Must be used on the GL thread.
/// </summary>
public sealed class GpuCache : IDisposable, IMaterialTextures
{
    private readonly Dictionary<int, (RlMesh Mesh, int Version, long LastUsed)> meshes = [];
    private readonly Dictionary<int, (RlTexture Texture, int Version, long LastUsed)> textures = [];
    private readonly Dictionary<int, (RlTexture Texture, int Version, long LastUsed)> volumes = [];
    private readonly List<int> idle = [];
    private readonly MeshScratch scratch = new();
    private long frame;
    private long uploadTicks;
    private int uploadsAtFrameStart;

    /// <summary>How long a copy may go undrawn before it is freed: ten seconds at 60 frames a second.</summary>
    public int IdleFramesBeforeFree { get; set; } = 600;

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    /// <summary>Number of uploads so far (in-place updates included); a mesh or texture drawn twice without a change counts once.</summary>
    public int Uploads { get; private set; }

    /// <summary>How many of <see cref="Uploads"/> the last finished frame made (see <see cref="EndFrame"/>).</summary>
    public int LastFrameUploads { get; private set; }

    /// <summary>How many of <see cref="Uploads"/> wrote into a mesh's buffers in place rather than making new ones.</summary>
    public int InPlaceMeshUpdates { get; private set; }

    /// <summary>Seconds spent uploading so far (copying into the GL layout and handing it over).</summary>
    public double UploadSeconds => uploadTicks / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Whether a GPU copy of the mesh is held.</summary>
    public bool Holds(Mesh mesh) => meshes.ContainsKey(mesh.Id);

    public RlMesh Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                if (entry.LastUsed != frame)
                {
                    meshes[mesh.Id] = (entry.Mesh, entry.Version, frame);
                }

                return entry.Mesh;
            }

            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            if (entry.Mesh.VertexCount == mesh.VertexCount && entry.Mesh.TriangleCount == mesh.TriangleCount)
            {
                MeshUpload.Update(entry.Mesh, mesh, scratch);
                meshes[mesh.Id] = (entry.Mesh, mesh.Version, frame);
                InPlaceMeshUpdates++;
                Counted(started);
                return entry.Mesh;
            }

            Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        }

        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var uploaded = MeshUpload.Upload(mesh, scratch);
        meshes[mesh.Id] = (uploaded, mesh.Version, frame);
        Counted(start);
        return uploaded;
    }

    private void Counted(long started)
    {
        uploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        Uploads++;
    }

    public RlTexture Get(Texture texture)
    {
        if (textures.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                if (entry.LastUsed != frame)
                {
                    textures[texture.Id] = (entry.Texture, entry.Version, frame);
                }

                return entry.Texture;
            }

            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            TextureUpload.Update(entry.Texture, texture);
            textures[texture.Id] = (entry.Texture, texture.Version, frame);
            Counted(started);
            return entry.Texture;
        }

        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var uploaded = TextureUpload.Upload(texture);
        textures[texture.Id] = (uploaded, texture.Version, frame);
        Counted(start);
        return uploaded;
    }

    /// <summary>The strip of a volume texture's slices.</summary>
    public RlTexture Get(VolumeTexture volume)
    {
        if (volumes.TryGetValue(volume.Id, out var entry))
        {
            if (entry.Version == volume.Version)
            {
                if (entry.LastUsed != frame)
                {
                    volumes[volume.Id] = (entry.Texture, entry.Version, frame);
                }

                return entry.Texture;
            }

            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }

        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var uploaded = TextureUpload.UploadSlices(volume);
        volumes[volume.Id] = (uploaded, volume.Version, frame);
        Counted(start);
        return uploaded;
    }

    /// <summary>The material's own texture of that name (an image or a volume); render targets are not the cache's.</summary>
    public bool TryGet(Material material, string name, out RlTexture texture)
    {
        var image = material.GetTexture(name);
        if (image != null)
        {
            texture = Get(image);
            return true;
        }

        var volume = material.GetVolumeTexture(name);
        if (volume != null && !volume.IsDestroyed)
        {
            texture = Get(volume);
            return true;
        }

        texture = default;
        return false;
    }

    /// <summary>
    /// A mesh (and its material's texture) still in the scene though not drawn this frame (culled): uploaded now if it
    /// is not held yet, so that the scene's first frame uploads all it has and turning the camera later uploads
    /// nothing; otherwise only marked as still in use.
    /// </summary>
    public void Prepare(Mesh mesh, Texture? texture)
    {
        Get(mesh);
        if (texture != null)
        {
            Get(texture);
        }
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again (a scene unloaded).</summary>
    public void Release(Mesh mesh)
    {
        if (meshes.Remove(mesh.Id, out var entry))
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        }
    }

    public void Release(Texture texture)
    {
        if (textures.Remove(texture.Id, out var entry))
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
    }

    /// <summary>
    /// Frees every copy not drawn in the frame under way (a scene was replaced: what it uploaded goes now rather than
    /// after <see cref="IdleFramesBeforeFree"/> frames; whatever is drawn again is uploaded again).
    /// </summary>
    public void ReleaseUndrawn() => FreeUsedBefore(frame);

    /// <summary>Call once per frame, after drawing: frees the copies that have gone undrawn too long.</summary>
    public void EndFrame()
    {
        LastFrameUploads = Uploads - uploadsAtFrameStart;
        uploadsAtFrameStart = Uploads;
        frame++;
        FreeUsedBefore(frame - IdleFramesBeforeFree);
    }

    private void FreeUsedBefore(long cutoff)
    {
        idle.Clear();
        foreach (var (id, entry) in meshes)
        {
            if (entry.LastUsed < cutoff)
            {
                idle.Add(id);
            }
        }

        foreach (var id in idle)
        {
            Raylib_cs.Raylib.UnloadMesh(meshes[id].Mesh);
            meshes.Remove(id);
        }

        idle.Clear();
        foreach (var (id, entry) in textures)
        {
            if (entry.LastUsed < cutoff)
            {
                idle.Add(id);
            }
        }

        foreach (var id in idle)
        {
            Raylib_cs.Raylib.UnloadTexture(textures[id].Texture);
            textures.Remove(id);
        }

        idle.Clear();
        foreach (var (id, entry) in volumes)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeFree)
            {
                idle.Add(id);
            }
        }

        foreach (var id in idle)
        {
            Raylib_cs.Raylib.UnloadTexture(volumes[id].Texture);
            volumes.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var (m, _, _) in meshes.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(m);
        }

        foreach (var (t, _, _) in textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(t);
        }

        foreach (var (v, _, _) in volumes.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(v);
        }

        meshes.Clear();
        textures.Clear();
        volumes.Clear();
    }
}
