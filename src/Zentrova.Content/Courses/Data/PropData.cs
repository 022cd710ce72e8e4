namespace Zentrova.Content.Courses.Data;

/// <summary>A landmark beside the road (billboard, tower, arch ...), placed by distance and offset.</summary>
public sealed class PropData
{
    public string? Kind { get; set; }

    public float At { get; set; }

    public float Offset { get; set; }

    /// <summary>Turn of the prop about the vertical, in degrees, relative to the road's heading.</summary>
    public float Yaw { get; set; }
}
