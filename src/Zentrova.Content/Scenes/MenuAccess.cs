using System.Numerics;
using Zentrova.Content.Profile;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using static Zentrova.Content.Scenes.HudKit;
using Limit = Zentrova.Content.Scenes.ScaleFit.Limit;

namespace Zentrova.Content.Scenes;

/// <summary>
/// The menu's reading settings. Both canvases follow the saved UI scale, and since the menu's layouts already fill the
/// 1280 x 720 canvas, the larger scales re-flow what would run off it:
/// <list type="bullet">
/// <item>main menu: the title block keeps its size (104 and 30 point, the largest type of the menu) and moves up
/// under the banner band, the buttons grow about the left middle, and the profile badge moves to the right under the
/// free-cash offer;</item>
/// <item>level selection: the headings keep their size (44 point), the mode cards and the level tiles grow together
/// as far as the screen has room for them;</item>
/// <item>garage: the car pips move up under the car's name, clear of the stats and the buy buttons, which stop at
/// 140 % where they would meet;</item>
/// <item>panels: every card grows as far as it fits between the banner band and the bottom of the screen. The controls,
/// profile and daily reward cards already span the screen, so they keep their size; the hints about the keys stay
/// at 100 % where there is no room for them to grow.</item>
/// </list>
/// The test that walks every screen at each scale holds this to "nothing overlaps and nothing leaves the screen".
/// </summary>
public static class MenuAccess
{
    /// <summary>The stats and the buy buttons of the garage share the bottom row; past this scale they would meet.</summary>
    public const float GarageRowMaxScale = 1.4f;

    /// <summary>The back buttons of the mode and level screens, which sit above the cards' top row.</summary>
    public const float BackMaxScale = 1.25f;

    // The menu's banner sits in the top band at its own size, whatever the UI scale.
    private static readonly Limit BelowBanner = Limit.At(MenuKit.BannerBand + 6f);
    private static readonly Limit ScreenBottom = Limit.At(UiCanvas.ReferenceHeight - ScaleFit.Margin);

    public static void Apply(SceneObject screens, SceneObject panels)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(panels);
        screens.AddComponent<CanvasScaleSetting>();
        panels.AddComponent<CanvasScaleSetting>();
        var places = screens.AddComponent<ScaledPlacements>();
        MainMenu(screens, places);
        Levels(screens);
        Garage(screens, places);

        foreach (var card in new[]
        {
            "Settings/Card", MenuControls.PanelName + "/Card", "ExitPanel/Card", ProfileScreens.ProfilePanelName + "/Card",
            ProfileScreens.DriverCardName + "/Card", ProfileScreens.DailyRewardName + "/" + ProfileScreens.DailyRewardPanelName + "/Card",
            ProfileScreens.DailyRewardName + "/RewardMessage/Card",
        })
        {
            var e = Element(panels, card);
            if (e != null)
            {
                ScaleFit.Cap(e, BelowBanner, ScreenBottom);
            }
        }
    }

    private static void MainMenu(SceneObject screens, ScaledPlacements places)
    {
        const string Main = "MainMenu/";
        // The title block packed right under the banner band, so that the rule stands clear of the grown PLAY
        // button's focus ring and the subtitle clear of the rule.
        Keep(screens, Main + "Title", places, TopLeft, new Vector2(80f, MenuKit.BannerBand));
        Keep(screens, Main + "Subtitle", places, TopLeft, new Vector2(86f, MenuKit.BannerBand + 115f));
        Keep(screens, Main + "Rule", places, TopLeft, new Vector2(86f, MenuKit.BannerBand + 157f));
        Cap(screens, Main + "Hint", 1f);

        // The buttons as one column about the left middle: it grows up towards the rule and down towards the hint.
        const float Middle = 55f;
        Move(screens, Main + "Play", places, Left, new Vector2(86f, Middle - 71f));
        Move(screens, Main + "Settings", places, Left, new Vector2(86f, Middle + 15f));
        Move(screens, Main + "Exit", places, Left, new Vector2(302f, Middle + 15f));
        Move(screens, Main + "Extras", places, Left, new Vector2(86f, Middle + 86f));
        Move(screens, Main + "Profile", places, TopRight, new Vector2(-12f, MenuKit.BannerBand + 190f));
    }

    private static void Levels(SceneObject screens)
    {
        var selection = screens.Find("LevelSelection");
        if (selection == null)
        {
            return;
        }

        // The back buttons and the cash pill beside them stop at 125 %, so the cards and tiles below them have room to grow.
        // Between that row and the cards stays room for two focus rings (8 units each) that must not meet.
        var back = Limit.At(((MenuKit.BannerBand + 12f + 56f) * BackMaxScale) + 18f);
        var cards = new List<UiElement>();
        foreach (var layer in Descendants(selection))
        {
            var e = layer.GetComponent<UiElement>();
            if (e != null && (layer.Name == "Heading" || layer.Name == "Caption"))
            {
                e.MaxScale = 1f;
            }
            else if ((e is UiButton && layer.Name == "Back") || (e != null && layer.Name == "Cash"))
            {
                // The cash pill shares the back button's row, so it stops where the back button does.
                e.MaxScale = BackMaxScale;
            }
        }

        // The mode cards (and the locks over them) under the back button's row.
        var modes = selection.FindChild("ModeSelection");
        if (modes != null)
        {
            foreach (var child in modes.Children)
            {
                var e = child.GetComponent<UiElement>();
                if (e != null && e.Size == new Vector2(270f, 360f))
                {
                    cards.Add(e);
                }
            }

            ScaleFit.CapTogether(cards, back, ScreenBottom);
        }

        // Each list's tiles under its heading and caption, which keep their size.
        var lists = selection.FindChild("Levels");
        if (lists == null)
        {
            return;
        }

        foreach (var list in lists.Children)
        {
            cards.Clear();
            foreach (var child in list.Children)
            {
                if ((child.Name.StartsWith("Level", StringComparison.Ordinal) || child.Name.StartsWith("Locked", StringComparison.Ordinal)) && child.GetComponent<UiElement>() is { } e)
                {
                    cards.Add(e);
                }
            }

            ScaleFit.CapTogether(cards, back, ScreenBottom);
        }
    }

    private static void Garage(SceneObject screens, ScaledPlacements places)
    {
        const string Garage = "CarSelection/";
        Cap(screens, Garage + "Stats", GarageRowMaxScale);
        Cap(screens, Garage + "Actions", GarageRowMaxScale);
        Move(screens, Garage + "CarPips", places, Top, new Vector2(0f, MenuKit.BannerBand + 106f));

        // The hint about the keys a little lower, clear of the grown back button's focus ring.
        Move(screens, Garage + "DragHint", places, Top, new Vector2(0f, MenuKit.BannerBand + 72f));
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    private static UiElement? Element(SceneObject root, string path) => root.Find(path)?.GetComponent<UiElement>();

    private static void Cap(SceneObject root, string path, float scale)
    {
        var e = Element(root, path);
        if (e != null)
        {
            e.MaxScale = scale;
        }
    }

    // Keeps an element at its built size, at a place of its own for the larger scales.
    private static void Keep(SceneObject root, string path, ScaledPlacements places, Vector2 anchor, Vector2 position)
    {
        var e = Element(root, path);
        if (e != null)
        {
            e.MaxScale = 1f;
            places.Add(e, anchor, position);
        }
    }

    private static void Move(SceneObject root, string path, ScaledPlacements places, Vector2 anchor, Vector2 position)
    {
        var e = Element(root, path);
        if (e != null)
        {
            places.Add(e, anchor, position);
        }
    }
}
