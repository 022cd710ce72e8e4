using System.Numerics;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using static Zentrova.Content.Scenes.HudKit;

namespace Zentrova.Content.Scenes;

/// <summary>
/// The HUD's reading settings: the canvas follows the saved UI scale; the on-screen driving controls, the boost
/// button with its key cap, the minimap, the speedometer and the countdown keep their size (the controls are sized for
/// the pointer, the dial's and the countdown's figures are the largest on the screen already, and there is no room for
/// more); the cards are capped so they stay on the screen; and at the larger scales the clock moves beside the level,
/// the minimap moves down under the grown pause button and its key cap, the speedometer stands beside it with the
/// boost button under it, and the boost gauge goes under the car, so that nothing overlaps and nothing covers the car.
/// The colour-coded pieces take the colour-blind-safe colours while that setting is on.
/// </summary>
public static class RaceHudAccess
{
    /// <summary>The settings card's largest scale: 520 x 1.3 still leaves a margin at 720 lines.</summary>
    public const float SettingsCardMaxScale = 1.15f;

    /// <summary>The pause card's largest scale, which leaves room above it for the pad notice.</summary>
    public const float PauseCardMaxScale = 1.25f;

    public static void Apply(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.AddComponent<CanvasScaleSetting>();
        KeepSize(canvas, "GamePlay/Controls");
        KeepSize(canvas, "GamePlay/Boost");
        KeepSize(canvas, "GamePlay/MiniMap");
        KeepSize(canvas, "GamePlay/Speedometer");
        KeepSize(canvas, "Tutorial");
        KeepSize(canvas, "GamePlay/" + RaceHud.BoostKeysName);

        // The countdown's figures are the largest type of the race already; grown they would run over the standings.
        KeepSize(canvas, "Countdown");
        Cap(canvas, "Settings/Card", SettingsCardMaxScale);
        Cap(canvas, "Pause/Card", PauseCardMaxScale);

        // The bonus line sits just under the clock's box rather than across its last lines.
        var bonus = canvas.Find("GamePlay/ExtraTime")?.GetComponent<UiElement>();
        if (bonus != null)
        {
            bonus.Position = new Vector2(bonus.Position.X, 132f);
        }

        // And the boost gauge clears the top of the steering wheel.
        var gauge = canvas.Find("GamePlay/BoostGauge")?.GetComponent<UiElement>();
        if (gauge != null)
        {
            gauge.Position = new Vector2(gauge.Position.X, 436f);
        }

        var places = canvas.AddComponent<ScaledPlacements>();
        Move(places, canvas, "GamePlay/Clock", Top, new Vector2(60f, 88f), new Vector2(280f, 56f));
        Move(places, canvas, "GamePlay/ExtraTime", Top, new Vector2(60f, 148f), new Vector2(160f, 48f));
        // The speedometer beside the minimap (which moves down clear of the grown pause button and its key cap) and
        // under the clock, and the boost button with its key cap under the speedometer, clear of the pedals and the
        // tutorial's pointers to them.
        Move(places, canvas, "GamePlay/Speedometer", HudKit.TopRight, new Vector2(-244f, 222f), null);
        Move(places, canvas, "GamePlay/Boost", HudKit.TopRight, new Vector2(-270f, 410f), null);
        Move(places, canvas, "GamePlay/" + RaceHud.BoostKeysName, HudKit.TopRight, new Vector2(-286f, 544f), null);
        Move(places, canvas, "GamePlay/BoostGauge", Bottom, new Vector2(0f, -24f), null);

        // The minimap's own picture keeps its place below the pause and cash row, which grows with the scale.
        var map = canvas.Find("GamePlay/MiniMap")?.GetComponent<UiElement>();
        if (map != null)
        {
            places.Add(map, HudKit.TopRight, new Vector2(-20f, 174f));
        }

        Swatch(canvas, "GamePlay/MiniMap/PlayerArrow", PaletteRole.PlayerMarker);
        PadNotice(canvas);
        StandingsMarker(canvas);
    }

    /// <summary>
    /// The panels built after the HUD: the result cards grow as far as the screen has room (the race-complete card
    /// moves to the middle to have it), and the ad countdowns move down past the clock, which stands beside the level
    /// at the larger scales.
    /// </summary>
    public static void ApplyToPanels(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var places = canvas.GetComponent<ScaledPlacements>() ?? canvas.AddComponent<ScaledPlacements>();
        var screen = ScaleFit.Limit.At(ScaleFit.Margin);
        var bottom = ScaleFit.Limit.At(UiCanvas.ReferenceHeight - ScaleFit.Margin);
        var complete = canvas.Find(ResultsPanels.LevelCompleteName + "/Card")?.GetComponent<UiElement>();
        if (complete != null)
        {
            places.Add(complete, Centre, Vector2.Zero);
            ScaleFit.Cap(complete, screen, bottom, Vector2.Zero);
        }

        var fail = canvas.Find(ResultsPanels.LevelFailName + "/Card")?.GetComponent<UiElement>();
        if (fail != null)
        {
            ScaleFit.Cap(fail, screen, bottom);
        }

        // The grown clock, its bonus line and the speedometer fill the top; the countdowns go low between the
        // driving controls, over the boost gauge and clear of the car, at their built size (their figures are
        // large already). Both share the place, as at 100 %.
        foreach (var name in new[] { RaceAdPlacements.ForcedAdCountdownName, RaceAdPlacements.IdleAdCountdownName })
        {
            Cap(canvas, name, 1f);
            Move(places, canvas, name, Bottom, new Vector2(-20f, -72f), null);
        }
    }

    private static void StandingsMarker(SceneObject canvas)
    {
        var panel = canvas.Find("GamePlay/Standings");
        var highlight = panel?.GetComponent<Game.Race.Hud.StandingsHighlight>();
        if (panel == null || highlight == null)
        {
            return;
        }

        var mark = Picture(panel, "PlayerMark", HudSprites.ArrowRight, TopLeft, new Vector2(4f, 58f), new Vector2(16f, 16f), HudPalette.Of(PaletteRole.PlayerMarker, colourSafe: true));
        mark.Object.SetActive(false);
        highlight.Marker = mark;
    }

    // Over the pause panel's card, at its top edge, while the pause came from a pad that went away.
    private static void PadNotice(SceneObject canvas)
    {
        var pause = canvas.Find("Pause");
        if (pause == null)
        {
            return;
        }

        var notice = Box(pause, "PadNotice", Top, new Vector2(0f, 8f), new Vector2(620f, 74f), Card, 16f);
        notice.MaxScale = 1f;
        Box(notice.Object, "Accent", Top, Vector2.Zero, new Vector2(580f, 4f), Orange, 2f);
        Text(notice.Object, "Title", "GAMEPAD DISCONNECTED", 26f, Orange, TextAlign.Center).Place(Top, new Vector2(0f, 6f), new Vector2(600f, 34f));
        Text(notice.Object, "Line", "Plug it back in or use the keys, then resume", 18f, Runtime.Rendering.Color.White, TextAlign.Center).Place(Top, new Vector2(0f, 40f), new Vector2(600f, 28f));
        notice.Object.SetActive(false);
        canvas.AddComponent<Game.Race.Hud.PadLossPause>().Notice = notice.Object;
    }

    private static void KeepSize(SceneObject canvas, string path) => Cap(canvas, path, 1f);

    private static void Cap(SceneObject canvas, string path, float scale)
    {
        var e = canvas.Find(path)?.GetComponent<UiElement>();
        if (e != null)
        {
            e.MaxScale = scale;
        }
    }

    private static void Move(ScaledPlacements places, SceneObject canvas, string path, Vector2 anchor, Vector2 position, Vector2? size)
    {
        var e = canvas.Find(path)?.GetComponent<UiElement>();
        if (e != null)
        {
            places.Add(e, anchor, position, size);
        }
    }

    private static void Swatch(SceneObject canvas, string path, PaletteRole role)
    {
        var e = canvas.Find(path)?.GetComponent<UiElement>();
        if (e != null)
        {
            var swatch = e.Object.AddComponent<PaletteSwatch>();
            swatch.Role = role;
            swatch.Targets = [e];
        }
    }
}
