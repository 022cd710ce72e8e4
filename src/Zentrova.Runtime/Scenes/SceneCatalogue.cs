namespace Zentrova.Runtime.Scenes;

/// <summary>The scenes a game can load, by name and by build index (the order they were added in).</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<SceneBuilder> Build)> entries = [];

    public int Count => entries.Count;

    /// <summary>Adds a scene; its build index is its position in the catalogue.</summary>
    public SceneCatalogue Add(string name, Action<SceneBuilder> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"scene '{name}' is already in the catalogue");
        }

        entries.Add((name, build));
        return this;
    }

    /// <summary>Build index of a scene, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string NameAt(int index) => entries[index].Name;

    internal Action<SceneBuilder> BuilderAt(int index) => entries[index].Build;
}
