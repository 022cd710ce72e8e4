namespace Zentrova.Game.Boot;

/// <summary>
/// A <see cref="TimedProgressDisplay"/> that opens the scene of build index <see cref="SceneIndex"/> once it reads
/// "Done": the menu's level-loading overlay carries it with the race scene's index.
/// </summary>
public sealed class ProgressSceneLoader : TimedProgressDisplay
{
    public int SceneIndex;

    protected override void OnFull() => World.Scenes.Load(SceneIndex);
}
