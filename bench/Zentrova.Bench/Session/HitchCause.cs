/*
 * Turns one recorded frame into a line of text that names where its time went. Of collects
 * candidate parts as milliseconds with a description, sorts them and joins those of at least 1 ms.
 * The world step goes to a scene change or an opened ad if there was one, and is listed as plain
 * scripts and physics otherwise. Parts can overlap, so they need not add up to the frame's length.
 */
using System.Globalization;
using System.Text;

namespace Zentrova.Bench.Session;

/// <summary>
/// What made a long frame long, from the game's own timing of it: the parts that took time, largest first, each with
/// its milliseconds. A scene built in the frame owns the world step's time; what the step, drawing and presenting
/// took beyond the parts named is given as those phases.
/// </summary>
public static class HitchCause
{
    public static string Of(in SessionFrame f)
    {
        var parts = new List<(double Ms, string What)>();
        // These phase times are in seconds while the frame's own fields are in milliseconds, hence
        // the factors of 1000 below.
        var t = f.Times;
        // The order decides: a frame that both built and showed a scene gets one entry, under the
        // built scene's name.
        if (f.SceneBuilt != null)
        {
            parts.Add((t.Step * 1000.0, $"scene '{f.SceneBuilt}' built{(f.SceneShown != null ? " and shown" : string.Empty)} (the world step)"));
        }
        else if (f.SceneShown != null)
        {
            parts.Add((t.Step * 1000.0, $"scene '{f.SceneShown}' shown (the world step)"));
        }

        else if (f.SceneStarted != null)
        {
            // Compiling is taken off here because it is listed as a part of its own below.
            parts.Add(((t.Step * 1000.0) - f.JitMilliseconds, $"scene '{f.SceneStarted}' starting (its objects' first frame, the world step)"));
        }

        if (f.AdOpened)
        {
            parts.Add((t.Step * 1000.0, "a full-screen ad opened (the world step)"));
        }

        Add(parts, f.JitMilliseconds, "compiling the game's code (JIT)");
        Add(parts, f.CollectionPauseMilliseconds, $"garbage collection{(f.Gen2Collections > 0 ? " (full)" : string.Empty)}");
        Add(parts, f.UploadMilliseconds, $"{f.Uploads} upload{Plural(f.Uploads)} to the GPU");
        Add(parts, f.CompileMilliseconds, $"{f.Compiles} shader compile{Plural(f.Compiles)}");
        Add(parts, f.FontMilliseconds, $"{f.FontLoads} font face{Plural(f.FontLoads)} loaded");
        Add(parts, t.Collect * 1000.0, "the collection after a scene change");
        // Only when nothing above has claimed the step, so its time is not listed a second time
        // under a vaguer name.
        if (f.SceneBuilt == null && f.SceneShown == null && f.SceneStarted == null && !f.AdOpened)
        {
            Add(parts, (t.Step * 1000.0) - f.JitMilliseconds, "the world step (scripts, physics)");
        }

        // Drawing is what remains after the parts already named: 40 ms with 12 of uploads and 20
        // of shader compiles leaves 8. A remainder below 1 ms, negative ones included, is dropped
        // by Add.
        Add(parts, (t.Draw * 1000.0) - f.UploadMilliseconds - f.CompileMilliseconds - f.FontMilliseconds, "drawing");
        Add(parts, t.Present * 1000.0, "presenting (the rasteriser finishes the frame)");
        var waited = f.Milliseconds - f.WorkMilliseconds;
        Add(parts, waited, "waiting for its slot (the machine was busy)");
        parts.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        var text = new StringBuilder();
        foreach (var (ms, what) in parts)
        {
            // Scene and ad entries were put in without going through Add, so the 1 ms floor is
            // applied again here.
            if (ms < 1.0)
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append("; ");
            }

            text.Append(string.Create(CultureInfo.InvariantCulture, $"{what} {ms:0} ms"));
        }

        return text.Length == 0 ? "nothing the game timed" : text.ToString();
    }

    private static void Add(List<(double, string)> parts, double ms, string what)
    {
        if (ms >= 1.0)
        {
            parts.Add((ms, what));
        }
    }

    private static string Plural(int n) => n == 1 ? string.Empty : "s";
}
