using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Runtime.Core;

namespace Zentrova.Testing;

/// <summary>The race scene's five jobs, as one race controller has them, for tests to read and drive.</summary>
public sealed class RaceControl
{
    private RaceControl(RaceStart start, RaceField field, HudReadouts hud, RaceFinish finish, RaceButtons buttons) =>
        (Start, Field, Hud, Finish, Buttons) = (start, field, hud, finish, buttons);

    public RaceStart Start { get; }

    public RaceField Field { get; }

    public HudReadouts Hud { get; }

    public RaceFinish Finish { get; }

    public RaceButtons Buttons { get; }

    /// <summary>The race of <paramref name="world"/>, or null while the world has none.</summary>
    public static RaceControl? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var i = world.Instances;
        return i.Find<RaceStart>() is { } start && i.Find<RaceField>() is { } field && i.Find<HudReadouts>() is { } hud
            && i.Find<RaceFinish>() is { } finish && i.Find<RaceButtons>() is { } buttons
            ? new RaceControl(start, field, hud, finish, buttons)
            : null;
    }

    /// <summary>Puts the five jobs on <paramref name="controller"/> in the order the race scene does.</summary>
    public static RaceControl AddTo(SceneObject controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return new RaceControl(
            controller.AddComponent<RaceStart>(),
            controller.AddComponent<RaceField>(),
            controller.AddComponent<HudReadouts>(),
            controller.AddComponent<RaceFinish>(),
            controller.AddComponent<RaceButtons>());
    }

    /// <summary>Counts <paramref name="place"/> - 1 opponents and then the player's car across the finish, as the finish line does.</summary>
    public void PlaceThePlayer(int place)
    {
        for (var i = 1; i < place; i++)
        {
            Finish.CountArrival(isPlayer: false);
        }

        Finish.CountArrival(isPlayer: true);
    }
}
