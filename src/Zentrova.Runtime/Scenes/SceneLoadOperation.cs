namespace Zentrova.Runtime.Scenes;

/// <summary>
/// A scene load in progress. Progress runs from 0 to 0.9 while the scene is prepared and stops there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene becomes active at the end of a frame,
/// progress reads 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal SceneBuilder? Prepared { get; set; }

    internal int FramesWaited { get; set; }
}
