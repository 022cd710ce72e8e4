namespace Zentrova.Content.Courses.Data;

/// <summary>
/// One piece of road: either a straight of the given length, or an arc of the given radius that turns by
/// <see cref="Arc"/> degrees (positive to the right, negative to the left). <see cref="Climb"/> is the change
/// of height over the piece, in metres.
/// </summary>
public sealed class PieceData
{
    public float? Straight { get; set; }

    public float? Arc { get; set; }

    public float? Radius { get; set; }

    public float Climb { get; set; }
}
