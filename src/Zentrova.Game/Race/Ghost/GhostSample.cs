using System.Numerics;

namespace Zentrova.Game.Race.Ghost;

/// <summary>One recorded instant of a run: where the car was and which way it pointed (radians; roll is left out).</summary>
public readonly record struct GhostSample(Vector3 Position, float Yaw, float Pitch)
{
    /// <summary>The pose of a car whose forward direction is <paramref name="forward"/>.</summary>
    public static GhostSample Of(Vector3 position, Vector3 forward) =>
        new(position, MathF.Atan2(forward.X, forward.Z), MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)));

    /// <summary>The rotation that points a car this way, level across.</summary>
    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(Yaw, -Pitch, 0f);

    /// <summary>The sample between <paramref name="from"/> and <paramref name="to"/>: positions on a line, angles the short way round.</summary>
    public static GhostSample Lerp(in GhostSample from, in GhostSample to, float amount) => new(
        Vector3.Lerp(from.Position, to.Position, amount),
        from.Yaw + (ShortArc(to.Yaw - from.Yaw) * amount),
        from.Pitch + (ShortArc(to.Pitch - from.Pitch) * amount));

    private static float ShortArc(float delta)
    {
        delta %= MathF.Tau;
        if (delta > MathF.PI)
        {
            delta -= MathF.Tau;
        }
        else if (delta < -MathF.PI)
        {
            delta += MathF.Tau;
        }

        return delta;
    }
}
