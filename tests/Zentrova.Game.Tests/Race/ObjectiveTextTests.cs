/*
 * Starts a full race for each race type and compares the two texts shown at its start with what
 * that type demands. Plain and timed races ask for a top three place; checkpoint and league races
 * ask for all the gates as well. A last test checks that the menu's mode cards give the same
 * warning about gates.
 */
using Zentrova.Game.Effects;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Race;

/// <summary>What the start of a race asks of the player: the intro's objective line and the floating text over the grid.</summary>
public sealed class ObjectiveTextTests
{
    public static TheoryData<RaceType, int, int, string, string> Races => new()
    {
        { RaceType.Race, 0, 0, "top three", "TOP 3" },
        { RaceType.Time, 1, 7, "top three", "TOP 3" },
        { RaceType.CheckPoint, 2, 13, "pass every checkpoint", "EVERY GATE" },
        { RaceType.ChampionLeague, 3, 2, "pass every checkpoint", "EVERY GATE" },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void BothTextsSayWhatTheRaceAsks(RaceType type, int mode, int level, string objectivePart, string floatingPart)
    {
        var race = new RaceSceneFixture(mode: mode, level: level, type: type);
        // The floating text appears some time into the start, so the test polls for up to 10 s
        // instead of assuming a moment.
        Assert.True(race.Host.StepUntil(() => FloatingObjective(race) is { ActiveInHierarchy: true }, 10f), "the floating objective never showed");

        var objective = race.World.FindComponent<Typewriter>(includeInactive: true)!.Message;
        var floating = FloatingObjective(race)!.GetComponentInChildren<UiText>()!.Text;
        Assert.Contains(objectivePart, objective, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(floatingPart, floating, StringComparison.Ordinal);
        // Checked for gate races too: passing the gates does not replace the need for a top three
        // place.
        Assert.Contains("top three", objective, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("CHECKPOINT")]
    [InlineData("CHAMPIONLEAGUE")]
    public void TheModeCardsOfGateRacesSayEveryGateIsRequired(string mode)
    {
        var menu = new Frontend.MenuSceneFixture();
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.Step(3);

        var line = menu.Host.Get<UiText>("MenuCanvas/LevelSelection/ModeSelection/" + mode + "/Line").Text;
        Assert.Contains("every gate", line, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Gives null until an active floating text exists; its second text may still be hidden then,
    /// which is why the caller also tests its activity.
    /// </summary>
    private static Runtime.Core.SceneObject? FloatingObjective(RaceSceneFixture race) =>
        race.World.FindComponent<FloatingText>(includeInactive: false)?.Text2;
}
