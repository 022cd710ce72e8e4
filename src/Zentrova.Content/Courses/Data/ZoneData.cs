namespace Zentrova.Content.Courses.Data;

/// <summary>A stretch of the course from <see cref="At"/> over <see cref="Length"/> metres.</summary>
public sealed class ZoneData
{
    public float At { get; set; }

    public float Length { get; set; }
}
