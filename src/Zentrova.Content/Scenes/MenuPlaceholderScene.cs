using System.Numerics;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;

namespace Zentrova.Content.Scenes;

/// <summary>
/// A stand-in "Menu" until the real menu scene is built: it says so, and offers the quick race (mode 0, course 0)
/// so the chain from launch to a race can be played.
/// </summary>
public static class MenuPlaceholderScene
{
    public const string Name = SceneNames.Menu;
    public const string QuickRaceButton = "Quick Race";

    public static SceneCatalogue Register(SceneCatalogue catalogue) => catalogue.Add(Name, Build);

    public static void Build(SceneBuilder scene)
    {
        var canvas = BootKit.Backdrop(scene, "Menu");
        var note = HudKit.Text(canvas, "Placeholder", "This is a placeholder for the menu, which is still to come.", 28f, BootKit.Text, TextAlign.Center);
        note.Place(HudKit.Centre, new Vector2(0f, -40f), new Vector2(1000f, 40f));
        var race = HudKit.Button(canvas, QuickRaceButton, "QUICK RACE", HudKit.Orange, Color.White, 34f);
        race.Place(HudKit.Centre, new Vector2(0f, 80f), new Vector2(360f, 90f));
        race.OnClick.Add(() =>
        {
            new QuickRace(0, 0, RaceType.Race, null).Apply(scene.World.Preferences);
            scene.World.Scenes.Load(SceneNames.GamePlay);
        });
        canvas.AddComponent(new FocusWhenShown { Target = race });
    }
}
