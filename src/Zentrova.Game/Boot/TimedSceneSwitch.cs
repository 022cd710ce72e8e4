using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Boot;

/// <summary>Sets the time running again and opens the loading scene after seven seconds of game time.</summary>
public sealed class TimedSceneSwitch : Component
{
    public const float DelaySeconds = 7f;

    public string SceneName = SceneNames.Loading;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Invoke("LoadScene", BootOptions.Of(World).Wait(DelaySeconds), () => World.Scenes.Load(SceneName));
    }
}
