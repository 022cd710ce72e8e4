using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Moves its object along a fixed path of points (in its parent's space) at a steady speed in game time, turned to
/// face where it goes: back and forth when <see cref="TurnsBack"/>, else round again from the first point. A walker
/// bobs a little with its steps.
/// </summary>
public sealed class PathFollower : Component
{
    public Vector3[] Points = [];

    /// <summary>Metres per second of game time.</summary>
    public float Speed = 1.4f;

    public bool TurnsBack;

    /// <summary>Metres the object rises at each step; 0 for a car.</summary>
    public float Bob;

    /// <summary>How far along the path it starts, 0 to 1.</summary>
    public float Start;

    private float[] lengths = [];
    private float travelled;
    private int segment;

    /// <summary>Metres along the path from its first point, whichever way the object is going.</summary>
    public float Along { get; private set; }

    /// <summary>Length of the path, metres.</summary>
    public float Length => lengths.Length > 0 ? lengths[^1] : 0f;

    protected override void OnCreate()
    {
        lengths = new float[Points.Length];
        for (var i = 1; i < Points.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(Points[i - 1], Points[i]);
        }

        travelled = Math.Clamp(Start, 0f, 1f) * (TurnsBack ? Length * 2f : Length);
        Place();
    }

    protected override void OnFrame()
    {
        travelled += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Points.Length < 2 || Length <= 0f)
        {
            return;
        }

        var round = TurnsBack ? Length * 2f : Length;
        travelled %= round;
        var back = travelled > Length;
        Along = back ? round - travelled : travelled;

        // The segment moves on a step or two a frame; it is searched from the last one, either way.
        while (segment < Points.Length - 2 && Along > lengths[segment + 1])
        {
            segment++;
        }

        while (segment > 0 && Along < lengths[segment])
        {
            segment--;
        }

        var from = Points[segment];
        var to = Points[segment + 1];
        var span = lengths[segment + 1] - lengths[segment];
        var k = span > 0f ? (Along - lengths[segment]) / span : 0f;
        var heading = back ? from - to : to - from;
        var lift = Bob > 0f ? Bob * MathF.Abs(MathF.Sin(travelled * 3.6f)) : 0f;
        Transform.LocalPosition = Vector3.Lerp(from, to, k) + new Vector3(0f, lift, 0f);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0f, 0f);
    }
}
