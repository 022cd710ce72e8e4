namespace Zentrova.Content.Courses.Data;

/// <summary>A point on the course: distance along the road and lateral offset from its centre line.</summary>
public sealed class PlacementData
{
    public float At { get; set; }

    public float Offset { get; set; }
}
