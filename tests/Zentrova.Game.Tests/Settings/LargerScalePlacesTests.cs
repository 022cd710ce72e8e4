/*
 * Compares the ScaledPlacements component of each built scene with a fixed list of object paths,
 * then switches the UI scale in the store and watches the pieces move and return. AssertPlaced
 * does the first job for both the race HUD and the menu, using IsUnder for canvas membership and
 * PathOf for readable names. Snapshot does the second by recording the geometry of each placed
 * element in index order, so that two snapshots can be compared entry by entry.
 */
using System.Numerics;
using Zentrova.Game.Settings;
using Zentrova.Game.Tests.Frontend;
using Zentrova.Game.Tests.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Settings;

/// <summary>
/// The pieces that move at the larger UI scales, as the scenes are built. A piece that loses its place there (renamed,
/// rebuilt elsewhere, its place given to a copy) or a place given to a piece outside the canvas fails here instead of
/// quietly overlapping its neighbours at 125 and 150 %.
/// </summary>
public sealed class LargerScalePlacesTests
{
    /// <summary>
    /// Must match the canvas's placements exactly, so a piece given or losing a place has to be
    /// changed here too. The order is free, as both sides are sorted before they are compared.
    /// </summary>
    private static readonly string[] RaceHudPieces =
    [
        "Canvas/GamePlay/Clock", "Canvas/GamePlay/ExtraTime", "Canvas/GamePlay/Speedometer", "Canvas/GamePlay/Boost",
        "Canvas/GamePlay/BoostKeys", "Canvas/GamePlay/BoostGauge", "Canvas/GamePlay/MiniMap", "Canvas/GamePlay/RaceTime", "Canvas/LevelComplete/Card",
        "Canvas/ForcedAdCountdown",
    ];

    private static readonly string[] MenuPieces =
    [
        "MenuCanvas/MainMenu/Title", "MenuCanvas/MainMenu/Subtitle", "MenuCanvas/MainMenu/Rule", "MenuCanvas/MainMenu/Play",
        "MenuCanvas/MainMenu/Settings", "MenuCanvas/MainMenu/Exit", "MenuCanvas/MainMenu/Extras", "MenuCanvas/MainMenu/Profile",
        "MenuCanvas/CarSelection/CarPips", "MenuCanvas/CarSelection/DragHint",
    ];

    [Fact]
    public void TheRaceHudPlacesExactlyItsMovingPiecesOnItsOwnCanvas()
    {
        var race = new RaceSceneFixture();
        AssertPlaced(race.Host, "Canvas", RaceHudPieces);
    }

    [Fact]
    public void TheMenuPlacesExactlyItsMovingPiecesOnItsOwnCanvas()
    {
        var menu = new MenuSceneFixture();
        AssertPlaced(menu.Host, "MenuCanvas", MenuPieces);
    }

    [Fact]
    public void EveryPlacedPieceTakesItsLargerPlaceAt150AndItsBuiltPlaceBackAt100()
    {
        var race = new RaceSceneFixture();
        // The scene needs these frames before the first snapshot, and a changed scale needs them
        // again before it shows.
        race.Host.Step(2);
        var places = race.Host.Get<ScaledPlacements>("Canvas");
        var built = Snapshot(places);

        AccessSettings.SetUiScalePercent(race.Host.Store, 150);
        race.Host.Step(2);
        var large = Snapshot(places);
        // Each piece must differ in at least one of its three values; a single changed offset is
        // enough.
        for (var i = 0; i < built.Count; i++)
        {
            Assert.True(built[i] != large[i], $"{PathOf(places.ElementAt(i).Object)} keeps its 100 % anchor, offset and size at 150 %");
        }

        AccessSettings.SetUiScalePercent(race.Host.Store, 100);
        race.Host.Step(2);
        // The comparison is exact, with no tolerance, so a place worked back from the larger one
        // with a rounding error would fail.
        Assert.Equal(built, Snapshot(places));
    }

    private static void AssertPlaced(HeadlessHost host, string canvasPath, string[] expectedPaths)
    {
        var canvas = host.Find(canvasPath);
        var places = host.Get<ScaledPlacements>(canvasPath);
        var placed = new List<UiElement>();
        for (var i = 0; i < places.Count; i++)
        {
            var e = places.ElementAt(i);
            Assert.True(IsUnder(e.Object, canvas), $"{PathOf(e.Object)} has a place on {canvasPath} but is not on that canvas");
            // Catches an element placed twice, which the path comparison below would report only
            // as a longer list.
            Assert.DoesNotContain(e, placed);
            placed.Add(e);
        }

        var placedPaths = placed.Select(e => PathOf(e.Object)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expectedPaths.Order(StringComparer.Ordinal), placedPaths);

        // The same pieces, not others of the same name.
        foreach (var path in expectedPaths)
        {
            Assert.Contains(host.Get<UiElement>(path), placed);
        }
    }

    private static List<(Vector2 Anchor, Vector2 Position, Vector2 Size)> Snapshot(ScaledPlacements places)
    {
        var list = new List<(Vector2, Vector2, Vector2)>();
        for (var i = 0; i < places.Count; i++)
        {
            var e = places.ElementAt(i);
            list.Add((e.AnchorMin, e.Position, e.Size));
        }

        return list;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // The walk starts at the object itself, so the canvas counts as being under itself. It
        // ends at null, above the topmost parent.
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds the path from the topmost parent down, in the form of the lists above: Clock under
    /// GamePlay under Canvas gives "Canvas/GamePlay/Clock".
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
