using System.Numerics;

namespace Zentrova.Vehicles.Surface;

/// <summary>
/// Lays out a centre line like a pen on paper: straights and arcs from a start point and heading, optionally
/// climbing, with a point every few metres.
/// </summary>
public sealed class CentreLineBuilder
{
    private readonly List<Vector3> points = [];
    private Vector3 position;
    private float heading;

    /// <param name="start">First point.</param>
    /// <param name="heading">Yaw of the first direction (0 is +Z, positive turns right).</param>
    /// <param name="spacing">Metres between points.</param>
    public CentreLineBuilder(Vector3 start, float heading = 0f, float spacing = 2f)
    {
        position = start;
        this.heading = heading;
        Spacing = spacing;
        points.Add(start);
    }

    public float Spacing { get; }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Where the pen is now.</summary>
    public Vector3 Position => position;

    /// <summary>The pen's heading now.</summary>
    public float Heading => heading;

    public CentreLineBuilder Straight(float length, float rise = 0f)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        var direction = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var start = position;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            position = start + (direction * (length * t)) + new Vector3(0f, rise * t, 0f);
            points.Add(position);
        }

        return this;
    }

    /// <summary>An arc of a radius through an angle in degrees: positive turns right, negative left.</summary>
    public CentreLineBuilder Arc(float radius, float degrees, float rise = 0f)
    {
        var angle = degrees * MathF.PI / 180f;
        var length = MathF.Abs(angle) * radius;
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        var turn = MathF.Sign(angle);
        var right = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading));
        var centre = position + (right * (radius * turn));
        var startHeading = heading;
        var startY = position.Y;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var h = startHeading + (angle * t);
            var toPen = -new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h)) * (radius * turn);
            position = centre + toPen;
            position.Y = startY + (rise * t);
            points.Add(position);
        }

        heading = startHeading + angle;
        return this;
    }

    public Vector3[] ToArray() => points.ToArray();
}
