using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Race;

/// <summary>How a race leaves its scene: the same race scene again (restart, next course) or the menu.</summary>
public static class RaceScenes
{
    public const string Menu = SceneNames.Menu;

    /// <summary>Reloads the active scene by its build index; the load takes effect at the end of the frame.</summary>
    public static void Reload(World world) => world.Scenes.Load(world.Scenes.ActiveSceneIndex);

    /// <summary>Loads the menu; a build without the menu scene restarts the race instead, and says so in the log.</summary>
    public static void LoadMenu(World world)
    {
        if (world.Scenes.Catalogue.IndexOf(Menu) >= 0)
        {
            world.Scenes.Load(Menu);
            return;
        }

        Log.Info("there is no \"Menu\" scene in this build: restarting the quick race instead");
        Reload(world);
    }
}
