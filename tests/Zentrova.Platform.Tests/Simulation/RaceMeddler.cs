using Zentrova.Game.Race;
using Zentrova.Runtime.Core;

namespace Zentrova.Platform.Tests.Simulation;

/// <summary>Does something to a simulated race at the end of every frame once the start signal is given, to give the report something to find.</summary>
internal sealed class RaceMeddler : Component
{
    public Action<GameManager, double>? EachFrame;

    private double? goAt;

    public static Action<World> With(Action<GameManager, double> eachFrame) =>
        world => world.Spawn(new SceneObject("Meddler")).AddComponent<RaceMeddler>().EachFrame = eachFrame;

    protected override void OnLateFrame()
    {
        var gm = World.Instances.Find<GameManager>();
        if (gm == null || !gm.IsGameStarted)
        {
            return;
        }

        goAt ??= Time.GameTime;
        EachFrame?.Invoke(gm, Time.GameTime - goAt.Value);
    }
}
