using Zentrova.Runtime.Core;
using Zentrova.Testing;

namespace Zentrova.Platform.Tests.Simulation;

/// <summary>Does something to a simulated race at the end of every frame once the start signal is given, to give the report something to find.</summary>
internal sealed class RaceMeddler : Component
{
    public Action<RaceControl, double>? EachFrame;

    private double? goAt;
    private RaceControl? race;

    public static Action<World> With(Action<RaceControl, double> eachFrame) =>
        world => world.Spawn(new SceneObject("Meddler")).AddComponent<RaceMeddler>().EachFrame = eachFrame;

    protected override void OnLateFrame()
    {
        var gm = race ??= RaceControl.Of(World);
        if (gm == null || !gm.Start.IsGameStarted)
        {
            return;
        }

        goAt ??= Time.GameTime;
        EachFrame?.Invoke(gm, Time.GameTime - goAt.Value);
    }
}
