namespace Zentrova.Content.Courses;

/// <summary>A landmark standing beside (or over) the road.</summary>
public sealed record CourseProp(string Kind, Pose Pose, float Distance, float Offset);
