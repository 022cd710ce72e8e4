using System.Numerics;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Hud;

/// <summary>
/// The race-time block of the HUD, under the cash and left of the minimap: the race time, the checkpoint count, and a
/// line for the best time and the splits. At the larger scales it keeps its size and moves under the grown standings,
/// where the speedometer stood: there the speedometer stands under the cash and the clock beside the level.
/// </summary>
public static class RaceTimeBlock
{
    public const string Name = "RaceTime";

    /// <summary>Size of the block, canvas units.</summary>
    public static readonly Vector2 Size = new(200f, 92f);

    public static RaceTimeBlockParts Build(SceneObject play, ScaledPlacements layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var block = Box(play, Name, TopRight, new Vector2(-230f, 92f), Size, Panel, 16f).KeepSize();
        layout.Add(block, TopLeft, new Vector2(30f, 362f));

        var time = Display(block.Object, "Time", 34f, Color.White, top: 2f, height: 40f, split: 128f);
        var checkpoints = Text(block.Object, "Checkpoints", string.Empty, 20f, Muted, TextAlign.Left);
        checkpoints.Place(TopLeft, new Vector2(14f, 42f), new Vector2(172f, 24f));
        checkpoints.Object.SetActive(false);

        var best = Group(block.Object, "Best", TopLeft, new Vector2(0f, 66f), new Vector2(Size.X, 24f));
        var caption = Text(best.Object, "Caption", string.Empty, 20f, Muted, TextAlign.Left);
        caption.Place(TopLeft, new Vector2(14f, 0f), new Vector2(70f, 24f));
        var bestTime = Display(best.Object, "Time", 20f, Muted, top: 0f, height: 24f, split: 150f);
        best.Object.SetActive(false);

        return new RaceTimeBlockParts
        {
            Block = block.Object,
            RaceTime = time,
            CheckpointLine = checkpoints,
            BestLine = best.Object,
            BestCaption = caption,
            BestTime = bestTime,
        };
    }

    // The whole part ends at split, right-aligned; the hundredths start there, left-aligned, so the figures stand still.
    private static RaceTimeDisplay Display(SceneObject parent, string name, float fontSize, Color color, float top, float height, float split)
    {
        var holder = Group(parent, name, TopLeft, new Vector2(0f, top), new Vector2(Size.X, height));
        var whole = Text(holder.Object, "Whole", string.Empty, fontSize, color, TextAlign.Right);
        whole.Place(TopLeft, new Vector2(8f, 0f), new Vector2(split - 8f, height));
        var fraction = Text(holder.Object, "Fraction", string.Empty, fontSize, color, TextAlign.Left);
        fraction.Place(TopLeft, new Vector2(split, 0f), new Vector2(Size.X - split - 8f, height));
        var display = holder.Object.AddComponent<RaceTimeDisplay>();
        display.WholeText = whole;
        display.FractionText = fraction;
        return display;
    }
}
