using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Scenes;

/// <summary>
/// Handed to a scene's build function: it creates the scene's root objects, detached, and they are attached and
/// activated together when the scene becomes active (creation callbacks of the whole scene before any enabled one).
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> roots = [];

    internal SceneBuilder(World world, string sceneName, int buildIndex)
    {
        World = world;
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public string SceneName { get; }

    public int BuildIndex { get; }

    internal IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Makes a new root object of the scene.</summary>
    public SceneObject CreateRoot(string name)
    {
        var o = new SceneObject(name);
        roots.Add(o);
        return o;
    }

    /// <summary>Adds an already built detached tree as a root of the scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.World != null || root.Parent != null)
        {
            throw new InvalidOperationException($"'{root.Name}' must be a detached root to join scene '{SceneName}'");
        }

        roots.Add(root);
        return root;
    }
}
