namespace Zentrova.Content.Courses.Data;

/// <summary>
/// A prop that moves: it either circles a loop of <see cref="LoopRadius"/> metres at <see cref="Speed"/> metres
/// per second, or drifts with a constant <see cref="Velocity"/> (x, y, z in metres per second).
/// </summary>
public sealed class MovingPropData
{
    public string? Kind { get; set; }

    public float At { get; set; }

    public float Offset { get; set; }

    public float Height { get; set; }

    public float LoopRadius { get; set; }

    public float Speed { get; set; }

    public float[]? Velocity { get; set; }
}
