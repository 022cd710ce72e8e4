using System.Numerics;
using Zentrova.Game.Frontend;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The notice that progress cannot be saved right now: a small card at the top in the middle, under the banner band,
/// on a canvas of its own over every menu screen and panel (it has no control, so it takes no focus), shown by
/// <see cref="SaveStateNotice"/> while saving does not work.
/// </summary>
public static class MenuSaveNotice
{
    public const string CanvasName = "SaveNoticeCanvas";
    public const string Name = "SaveNotice";

    public static SaveStateNotice Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateRoot(CanvasName);
        canvas.AddComponent<UiCanvas>().SortOrder = 20;
        canvas.AddComponent<CanvasScaleSetting>();
        var card = Box(canvas, Name, Top, new Vector2(0f, MenuKit.BannerBand + 8f), new Vector2(560f, 70f), Card, 16f).KeepSize();
        card.BlocksPointer = false;
        Box(card.Object, "Accent", Top, Vector2.Zero, new Vector2(520f, 4f), Red, 2f).BlocksPointer = false;
        Text(card.Object, "Title", SaveStateNotice.Title, 22f, Red, TextAlign.Center).Place(Top, new Vector2(0f, 8f), new Vector2(540f, 28f));
        var line = Text(card.Object, "Line", SaveStateNotice.WaitingLine, 17f, Color.White, TextAlign.Center);
        line.Place(Top, new Vector2(0f, 38f), new Vector2(540f, 24f));
        card.Object.SetActive(false);

        var notice = canvas.AddComponent<SaveStateNotice>();
        notice.Panel = card.Object;
        notice.Line = line;
        return notice;
    }
}
