/*
 * Plays the race scene without a window, once per race type, while measuring its texts with the
 * painter of the real window. Overlaps prepares the world, steps it and collects the draw list;
 * Check turns the visible texts into boxes through Glyphs and notes each colliding pair that
 * involves an intro text. Findings travel back as strings, and an empty list is a pass. The
 * painter is shared with the window, so its canvas is only borrowed.
 */
using Zentrova.Game.State;
using Zentrova.Platform.UI;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Testing;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// The race's intro texts, measured with the game's own font at 1280 x 720 and at 1920 x 1080: from the scene's
/// start until "GOOD LUCK!" has gone, no intro text covers another text that is on the screen with it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class IntroLayoutWindowTests(WindowFixture window)
{
    /// <summary>
    /// Names of scene objects, not the words shown; they must match exactly, case included.
    /// </summary>
    private static readonly string[] IntroTexts = ["Title", "RaceType", "Objective", "Done", "Countdown", "Label"];

    [WindowFact]
    public void NoIntroTextOverlapsAnotherAtEitherWindowSize()
    {
        foreach (var type in new[] { RaceType.Race, RaceType.Time, RaceType.CheckPoint, RaceType.ChampionLeague })
        {
            var overlaps = window.Run(host => Overlaps(host.Ui.Painter, type));
            Assert.True(overlaps.Count == 0, type + ": " + string.Join("; ", overlaps.Take(6)));
        }
    }

    private static List<string> Overlaps(UiPainter painter, RaceType type)
    {
        var host = new HeadlessHost(GameScenes.Create());
        var selection = host.World.Instances.Get<RaceSelection>();
        selection.RaceType = type;
        selection.CurrentMode = type switch { RaceType.ChampionLeague => 3, RaceType.CheckPoint => 2, _ => 0 };
        selection.CurrentLevel = type == RaceType.CheckPoint ? 13 : 2;
        selection.OpponentCount = 4;
        host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        // The services take their time from the world's clock, which moves with the steps below.
        // They are registered before the scene is loaded, so its start already finds them.
        ServiceFactory.InMemory(() => host.World.Time.GameTime).Register(host.World.Services);
        host.Load(GamePlayScene.Name);
        var saved = painter.Canvas;
        var found = new List<string>();
        var shown = new List<UiElement>();
        try
        {
            for (var frame = 0; frame < 60 * 13; frame++)
            {
                host.Step();
                // All 780 steps are played, but only every third is measured: 260 moments at two
                // window sizes.
                if (frame % 3 != 0)
                {
                    continue;
                }

                shown.Clear();
                host.World.Ui.CollectDrawList(shown);
                foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
                {
                    painter.Canvas = CanvasScaler.Fit(width, height);
                    Check(painter, shown, frame, width, found);
                }
            }
        }
        finally
        {
            // Restored even when a step throws, since later tests draw with the same painter.
            painter.Canvas = saved;
        }

        return found;
    }

    private static void Check(UiPainter painter, List<UiElement> shown, int frame, int width, List<string> found)
    {
        var boxes = new List<(UiText Text, UiRect Box)>();
        foreach (var e in shown)
        {
            // Texts that are empty or faded to almost nothing cannot visibly cover anything.
            if (e is UiText { Enabled: true } t && t.Text.Length > 0 && t.Color.A > 0.05f)
            {
                boxes.Add((t, Glyphs(painter, t)));
            }
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting behind i meets each pair once and never compares a text with itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, ra) = boxes[i];
                var (b, rb) = boxes[j];
                if ((IsIntro(a) || IsIntro(b)) && Overlap(ra, rb))
                {
                    found.Add($"frame {frame} at {width}: \"{a.Text}\" {ra} over \"{b.Text}\" {rb}");
                }
            }
        }
    }

    // Where the letters are: the measured line in the label's box by its alignment, its outline included.
    private static UiRect Glyphs(UiPainter painter, UiText t)
    {
        var r = t.Rect;
        var w = painter.MeasureText(t.Text, t.FontSize);
        var h = t.FontSize;
        var (ax, ay) = UiRenderer.Alignment(t.Align);
        var pad = t.Outline ? MathF.Max(1.5f, t.FontSize * 0.06f) : 0f;
        return new UiRect(r.X + ((r.Width - w) * ax) - pad, r.Y + ((r.Height - h) * ay) - pad, w + (2f * pad), h + (2f * pad));
    }

    private static bool IsIntro(UiText t) => Array.IndexOf(IntroTexts, t.Object.Name) >= 0;

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
