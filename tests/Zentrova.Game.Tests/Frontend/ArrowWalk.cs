using System.Numerics;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>Walks a screen as it is up by the arrow keys alone, from the control that has the focus.</summary>
internal static class ArrowWalk
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>
    /// Every control the keys reach (Tab's round) lies under <paramref name="top"/>, the screen or panel on top; from
    /// each of them every arrow lands on a control whose middle lies that way and never goes past one straight ahead
    /// of it; and the arrows alone reach them all from the focused control.
    /// </summary>
    public static void FollowsTheLayoutAndReachesEveryControl(HeadlessHost host, string top)
    {
        var ui = host.World.Ui;
        var start = ui.Focused;
        Assert.NotNull(start);
        var all = TabRound(host);
        Assert.Contains(start, all);
        var behind = all.Find(c => !c.Object.Path.StartsWith(top, StringComparison.Ordinal));
        Assert.True(behind == null, $"the keys reach {(behind == null ? string.Empty : Describe(behind))} behind {top}");

        var reached = new HashSet<UiSelectable> { start };
        var queue = new Queue<UiSelectable>([start]);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in Arrows)
            {
                ui.SetFocus(from);
                host.Tap(key);
                var to = ui.Focused!;
                if (to == from)
                {
                    continue;
                }

                Assert.True(all.Contains(to), $"{Describe(from)} {key} left the screen for {Describe(to)}");
                var dir = Direction(key);
                Assert.True(Vector2.Dot(to.Rect.Center - from.Rect.Center, dir) > 0f, $"{Describe(from)} {key} went to {Describe(to)}, which is not that way");
                var skipped = all.Find(c => c != from && c != to && StraightAhead(from.Rect, c.Rect, dir) && Gap(from.Rect, c.Rect, dir) < Gap(from.Rect, to.Rect, dir) - 1f);
                Assert.True(skipped == null, $"{Describe(from)} {key} went to {Describe(to)} past {(skipped == null ? string.Empty : Describe(skipped))}");
                if (reached.Add(to))
                {
                    queue.Enqueue(to);
                }
            }
        }

        var missed = all.Where(c => !reached.Contains(c)).Select(Describe).ToList();
        Assert.True(missed.Count == 0, "not reachable by arrows from " + Describe(start) + ": " + string.Join(", ", missed));
    }

    // The controls Tab walks through, in its order: exactly those the keys can reach on the screen on top.
    private static List<UiSelectable> TabRound(HeadlessHost host)
    {
        var first = host.World.Ui.Focused!;
        var round = new List<UiSelectable> { first };
        for (var i = 0; i < 200; i++)
        {
            host.Tap(Key.Tab);
            var next = host.World.Ui.Focused!;
            if (next == first)
            {
                return round;
            }

            round.Add(next);
        }

        throw new InvalidOperationException("Tab never came back round to " + Describe(first));
    }

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Up => new(0f, -1f),
        Key.Down => new(0f, 1f),
        Key.Left => new(-1f, 0f),
        _ => new(1f, 0f),
    };

    // b lies wholly beyond a's leading edge and its span across overlaps a's.
    private static bool StraightAhead(UiRect a, UiRect b, Vector2 dir) =>
        Gap(a, b, dir) >= 0f && (dir.X == 0f ? a.X < b.Right && b.X < a.Right : a.Y < b.Bottom && b.Y < a.Bottom);

    private static float Gap(UiRect a, UiRect b, Vector2 dir) =>
        dir.X == 0f ? (dir.Y > 0f ? b.Y - a.Bottom : a.Y - b.Bottom) : (dir.X > 0f ? b.X - a.Right : a.X - b.Right);

    private static string Describe(UiSelectable s) => s.Object.Path;
}
