namespace Zentrova.Content.Courses.Data;

/// <summary>Where the road begins: a point on the ground and the heading in degrees (0 is +Z, 90 is +X).</summary>
public sealed class StartData
{
    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public float Heading { get; set; }
}
