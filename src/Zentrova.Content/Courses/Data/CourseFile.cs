namespace Zentrova.Content.Courses.Data;

/// <summary>
/// A course as it is written on disk: the road as a start pose and a list of pieces, and everything placed
/// along it by distance from the start of the road and lateral offset from its centre (positive to the right).
/// </summary>
public sealed class CourseFile
{
    public string? Name { get; set; }

    /// <summary>"city", "desert", "snow" or "mountain".</summary>
    public string? Environment { get; set; }

    /// <summary>Width of the asphalt in metres.</summary>
    public float RoadWidth { get; set; }

    /// <summary>Width of the grass or gravel verge between the asphalt edge and the barrier, each side.</summary>
    public float Verge { get; set; } = 3f;

    public StartData? Start { get; set; }

    public List<PieceData>? Pieces { get; set; }

    /// <summary>Distance of the start line from the start of the road; the grid lies behind it.</summary>
    public float StartLine { get; set; }

    /// <summary>Distance of the finish line from the start of the road.</summary>
    public float? Finish { get; set; }

    /// <summary>Distances of the checkpoint gates, in driving order.</summary>
    public List<float>? Checkpoints { get; set; }

    public List<PlacementData>? Boosts { get; set; }

    public List<ZoneData>? MusicZones { get; set; }

    public ZoneData? Crowd { get; set; }

    public List<PropData>? Props { get; set; }

    public List<MovingPropData>? MovingProps { get; set; }

    /// <summary>"morning", "noon", "afternoon", "sunset", "dusk", "night" or "overcast"; none keeps the environment's own light.</summary>
    public string? TimeOfDay { get; set; }

    /// <summary>What the grid stands in: a harbour, a bridge, a canyon gate (see the start settings); none for a plain straight.</summary>
    public string? Setting { get; set; }

    /// <summary>Seed of the scenery scattered along the road.</summary>
    public int Seed { get; set; }
}
