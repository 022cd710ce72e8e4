using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Scenes;

/// <summary>
/// Loads scenes of the catalogue by name or build index. A load takes effect at the end of the frame in which it
/// was asked for (an immediate load) or after a few frames of preparation (a load with progress); then every root
/// that is not kept is destroyed and the new scene's objects are attached and activated.
/// </summary>
public sealed class SceneManager
{
    private const int PreparationFrames = 3;
    private readonly World world;
    private SceneLoadOperation? pending;

    internal SceneManager(World world, SceneCatalogue catalogue)
    {
        this.world = world;
        Catalogue = catalogue;
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>Name of the active scene, empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Counts scene activations, so hosts can tell a new scene from the old one.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Counts scene builds (a load's preparation, which comes before its activation), so hosts can tell the frame a scene was built in.</summary>
    public int BuildCount { get; private set; }

    /// <summary>Name of the scene built last, empty before the first.</summary>
    public string LastBuiltSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a scene has become active.</summary>
    public event Action<string>? SceneActivated;

    public void Load(string name) => Load(Resolve(name));

    public void Load(int buildIndex)
    {
        var op = Begin(buildIndex);
        if (op != null)
        {
            op.FramesWaited = PreparationFrames;
        }
    }

    public SceneLoadOperation LoadAsync(string name) => Begin(Resolve(name)) ?? Failed(name);

    public SceneLoadOperation LoadAsync(int buildIndex) => Begin(buildIndex) ?? Failed(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Builds and activates a scene straight away, outside any frame (hosts use this for the first scene).</summary>
    public void LoadNow(string name)
    {
        var index = Resolve(name);
        if (index < 0)
        {
            throw new ArgumentException($"no scene named '{name}' in the catalogue");
        }

        var op = new SceneLoadOperation(name, index);
        Prepare(op);
        Activate(op);
    }

    private static SceneLoadOperation Failed(string what) => new(what, -1) { IsDone = false };

    private int Resolve(string name)
    {
        var i = Catalogue.IndexOf(name);
        if (i < 0)
        {
            Log.Error($"scene '{name}' is not in the catalogue; the load is ignored");
        }

        return i;
    }

    private SceneLoadOperation? Begin(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalogue.Count)
        {
            // A name not in the catalogue arrives here as -1 and was logged by name already.
            if (buildIndex >= Catalogue.Count || buildIndex < -1)
            {
                Log.Error($"no scene with build index {buildIndex}; the load is ignored");
            }

            return null;
        }

        // A newer request replaces one that has not taken effect yet.
        pending = new SceneLoadOperation(Catalogue.NameAt(buildIndex), buildIndex);
        return pending;
    }

    internal void ApplyPending()
    {
        var op = pending;
        if (op == null)
        {
            return;
        }

        if (op.Prepared == null)
        {
            op.FramesWaited++;
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesWaited / PreparationFrames);
            if (op.FramesWaited < PreparationFrames)
            {
                return;
            }

            Prepare(op);
            op.Progress = 0.9f;
        }

        if (!op.AllowSceneActivation)
        {
            return;
        }

        pending = null;
        Activate(op);
    }

    private void Prepare(SceneLoadOperation op)
    {
        var builder = new SceneBuilder(world, op.SceneName, op.BuildIndex);
        try
        {
            Catalogue.BuilderAt(op.BuildIndex)(builder);
        }
        catch (Exception e)
        {
            Log.Fault($"scene '{op.SceneName}' failed to build", e);
        }

        op.Prepared = builder;
        BuildCount++;
        LastBuiltSceneName = op.SceneName;
    }

    private void Activate(SceneLoadOperation op)
    {
        world.DestroySceneObjects();
        world.Rendering.Reset();
        world.Physics.ClearPairs();
        ActiveSceneName = op.SceneName;
        ActiveSceneIndex = op.BuildIndex;
        LoadCount++;
        world.BeginBatch();
        try
        {
            foreach (var root in op.Prepared!.Roots)
            {
                world.AttachSubtree(root);
            }
        }
        finally
        {
            world.EndBatch();
        }

        op.Progress = 1f;
        op.IsDone = true;
        Log.Info($"scene '{op.SceneName}' loaded");
        SceneActivated?.Invoke(op.SceneName);
    }
}
