/*
 * Checks that asking for a race changes only the scene a run starts at: the catalogue keeps the
 * same five scenes in the same order either way, which matters because they are also looked up by
 * index.
 */
using Zentrova.Desktop;
using Zentrova.Game.State;

namespace Zentrova.Platform.Tests;

public class SceneChoiceTests
{
    [Theory]
    [InlineData(null, SceneNames.Splash)]
    [InlineData("2:13:CheckPoint:4", SceneNames.GamePlay)]
    public void ARunStartsAtTheFirstSceneUnlessARaceIsAskedFor(string? race, string first)
    {
        var (catalogue, scene) = SceneChoice.For(new DesktopOptions { Race = race });

        Assert.Equal(first, scene);
        string[] order = [SceneNames.Splash, SceneNames.Consent, SceneNames.Loading, SceneNames.Menu, SceneNames.GamePlay];
        Assert.Equal(order.Length, catalogue.Count);
        for (var i = 0; i < order.Length; i++)
        {
            Assert.Equal(order[i], catalogue.NameAt(i));
        }
    }
}
