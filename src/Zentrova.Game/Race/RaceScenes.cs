using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>How a race leaves its scene: the same race scene again (restart, next course) or the menu.</summary>
public static class RaceScenes
{
    public const string Menu = SceneNames.Menu;

    /// <summary>Reloads the active scene by its build index; the load takes effect at the end of the frame.</summary>
    public static void Reload(World world) => world.Scenes.Load(world.Scenes.ActiveSceneIndex);

    /// <summary>Loads the menu; the load takes effect at the end of the frame.</summary>
    public static void LoadMenu(World world) => world.Scenes.Load(Menu);
}
