using System.Collections;
using System.Reflection;

namespace Zentrova.Game.Tests.Race;

/// <summary>
/// The race scene hands each of the race's jobs its references once, as a record: a reference the scene set-up forgets
/// (a renamed piece, a new part nobody passes) would make its job skip that piece without a word, so every one is
/// checked here on the real scene.
/// </summary>
public sealed class RaceWiringTests
{
    [Fact]
    public void TheRaceSceneHandsEveryJobEveryReference()
    {
        var race = new RaceSceneFixture();
        var gm = race.Gm;
        var missing = new List<string>();
        foreach (var parts in new object[] { gm.Start.Parts, gm.Field.Parts, gm.Hud.Parts, gm.Finish.Parts, gm.Buttons.Parts })
        {
            foreach (var property in parts.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                var value = property.GetValue(parts);
                if (value == null || (value is IEnumerable list && !list.GetEnumerator().MoveNext()))
                {
                    missing.Add(parts.GetType().Name + "." + property.Name);
                }
            }
        }

        Assert.Empty(missing);
        Assert.Same(gm.Buttons.Parts.RacePanel, gm.Finish.Parts.RacePanel);
    }
}
