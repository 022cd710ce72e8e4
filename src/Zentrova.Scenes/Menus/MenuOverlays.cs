using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>The menu's two loading overlays: the garage's 6 s wait and the level's load of the race.</summary>
public static class MenuOverlays
{
    /// <summary>The garage's wait, with its CANCEL (the back key's too), which goes back to the garage.</summary>
    public static (SceneObject Overlay, UiButton Cancel) CarLoading(SceneObject canvas, MenuSprites sprites, Menu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var (overlay, display) = Overlay(canvas, sprites, "LoadingCar", "GETTING THE CAR READY", "Tip: the boost button gives a burst of speed; pickups on the road refill it.");
        overlay.AddComponent<TimedProgress>().Display = display;
        var cancel = Button(overlay, "Cancel", "CANCEL", Slate, Color.White, 22f);
        // Between the percentage and the tip, which it must stay clear of at the largest UI scale.
        cancel.Place(Centre, new Vector2(0f, 140f), new Vector2(200f, 52f));
        cancel.GrowsTo(1.25f);
        cancel.OnClick.Add(menu.CancelModeSelection);
        return (overlay, cancel);
    }

    public static SceneObject LevelLoading(SceneObject canvas, MenuSprites sprites)
    {
        var (overlay, display) = Overlay(canvas, sprites, "LoadingLevels", "LOADING RACE", "Tip: finish in the top three to win cash and open the next level.");
        overlay.AddComponent<LevelLoader>().Display = display;
        return overlay;
    }

    private static (SceneObject Overlay, ProgressDisplay Display) Overlay(SceneObject canvas, MenuSprites sprites, string name, string title, string tip)
    {
        var overlay = Child<UiImage>(canvas, name);
        overlay.Fill();
        overlay.Sprite = sprites.BackdropPicture;
        overlay.Color = Color.White;
        overlay.BlocksPointer = true;
        // The title keeps its size (52 point is the largest type here): grown it would run under the big banner
        // that both overlays carry at the top left.
        Text(overlay.Object, "Title", title, 52f, Color.White, TextAlign.Center, outline: true).KeepSize().Place(Centre, new Vector2(0f, -70f), new Vector2(1000f, 70f));
        var track = Box(overlay.Object, "Track", Centre, new Vector2(0f, 20f), new Vector2(640f, 22f), Slate, 11f);
        var bar = Box(track.Object, "Bar", Centre, Vector2.Zero, new Vector2(640f, 22f), Orange, 11f);
        bar.FillMethod = FillMethod.Horizontal;
        var percent = Text(overlay.Object, "Percent", "0%", 30f, Gold, TextAlign.Center);
        percent.Place(Centre, new Vector2(0f, 70f), new Vector2(300f, 40f));
        var line = Text(overlay.Object, "Tip", tip, 20f, Muted, TextAlign.Center);
        line.Place(Bottom, new Vector2(0f, -60f), new Vector2(1000f, 30f));
        var display = overlay.Object.AddComponent<ProgressDisplay>();
        display.Bar = bar;
        display.Percent = percent;
        overlay.Object.SetActive(false);
        return (overlay.Object, display);
    }
}
