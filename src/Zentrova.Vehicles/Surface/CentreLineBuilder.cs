using System.Numerics;

namespace Zentrova.Vehicles.Surface;

/// <summary>
/// Lays out a centre line like a pen on paper: straights and arcs from a start point and heading, optionally
/// climbing, with a point every few metres.
/// </summary>
public sealed class CentreLineBuilder
{
    private readonly List<Vector3> _points = [];
    private Vector3 _position;
    private float _heading;

    /// <param name="start">First point.</param>
    /// <param name="heading">Yaw of the first direction (0 is +Z, positive turns right).</param>
    /// <param name="spacing">Metres between points.</param>
    public CentreLineBuilder(Vector3 start, float heading = 0f, float spacing = 2f)
    {
        _position = start;
        _heading = heading;
        Spacing = spacing;
        _points.Add(start);
    }

    public float Spacing { get; }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Where the pen is now.</summary>
    public Vector3 Position => _position;

    /// <summary>The pen's heading now.</summary>
    public float Heading => _heading;

    public CentreLineBuilder Straight(float length, float rise = 0f)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        var direction = new Vector3(MathF.Sin(_heading), 0f, MathF.Cos(_heading));
        var start = _position;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            _position = start + (direction * (length * t)) + new Vector3(0f, rise * t, 0f);
            _points.Add(_position);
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
        var right = new Vector3(MathF.Cos(_heading), 0f, -MathF.Sin(_heading));
        var centre = _position + (right * (radius * turn));
        var startHeading = _heading;
        var startY = _position.Y;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var h = startHeading + (angle * t);
            var toPen = -new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h)) * (radius * turn);
            _position = centre + toPen;
            _position.Y = startY + (rise * t);
            _points.Add(_position);
        }

        _heading = startHeading + angle;
        return this;
    }

    public Vector3[] ToArray() => _points.ToArray();
}
