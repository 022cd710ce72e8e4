/*
 * Fits a slope to each knot once, in the constructor, and blends between two knots in Evaluate;
 * RoadExpander uses it for road heights. The xs must ascend, as the binary search relies on it.
 * Both arrays are kept by reference, so changing them later would leave the slopes stale.
 */
namespace Zentrova.Content.Courses;

/// <summary>A smooth curve through knots that never overshoots between them (Fritsch-Carlson cubic).</summary>
public sealed class MonotoneCurve
{
    private readonly float[] xs;
    private readonly float[] ys;
    private readonly float[] slopes;

    public MonotoneCurve(float[] xs, float[] ys)
    {
        if (xs.Length != ys.Length || xs.Length < 1)
        {
            throw new ArgumentException("a curve needs matching knots");
        }

        this.xs = xs;
        this.ys = ys;
        var n = xs.Length;
        slopes = new float[n];
        if (n == 1)
        {
            return;
        }

        var secants = new float[n - 1];
        for (var i = 0; i < n - 1; i++)
        {
            var dx = xs[i + 1] - xs[i];
            secants[i] = dx > 1e-6f ? (ys[i + 1] - ys[i]) / dx : 0f;
        }

        slopes[0] = secants[0];
        slopes[n - 1] = secants[n - 2];
        for (var i = 1; i < n - 1; i++)
        {
            // Where the direction reverses or a neighbouring segment is flat, slope 0 makes the
            // knot itself the peak or dip.
            slopes[i] = secants[i - 1] * secants[i] <= 0f ? 0f : (secants[i - 1] + secants[i]) * 0.5f;
        }

        for (var i = 0; i < n - 1; i++)
        {
            if (MathF.Abs(secants[i]) < 1e-9f)
            {
                slopes[i] = 0f;
                slopes[i + 1] = 0f;
                continue;
            }

            var a = slopes[i] / secants[i];
            var b = slopes[i + 1] / secants[i];
            var h = (a * a) + (b * b);
            // Keeps the two slope ratios within a circle of radius 3, which prevents overshoot:
            // ratios 3 and 3 give 18, so each shrinks to about 2.12.
            if (h > 9f)
            {
                var t = 3f / MathF.Sqrt(h);
                slopes[i] = t * a * secants[i];
                slopes[i + 1] = t * b * secants[i];
            }
        }
    }

    public float Evaluate(float x)
    {
        if (xs.Length == 1 || x <= xs[0])
        {
            return ys[0];
        }

        if (x >= xs[^1])
        {
            return ys[^1];
        }

        var i = Array.BinarySearch(xs, x);
        if (i >= 0)
        {
            return ys[i];
        }

        // A miss returns the complement of the next larger knot's index: for knots 0, 100, 200 and
        // x = 150 that is 2, so the segment starts at knot 1.
        i = ~i - 1;
        var h = xs[i + 1] - xs[i];
        if (h <= 1e-6f)
        {
            return ys[i];
        }

        var t = (x - xs[i]) / h;
        var t2 = t * t;
        var t3 = t2 * t;
        return (((2 * t3) - (3 * t2) + 1) * ys[i]) + ((t3 - (2 * t2) + t) * h * slopes[i]) + (((-2 * t3) + (3 * t2)) * ys[i + 1]) + ((t3 - t2) * h * slopes[i + 1]);
    }
}
