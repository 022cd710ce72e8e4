namespace Zentrova.Content.Courses;

/// <summary>The look a course is dressed in: ground, scenery, sky, fog and light.</summary>
public enum EnvironmentKind
{
    City = 0,
    Desert = 1,
    Snow = 2,
    Mountain = 3,
}
