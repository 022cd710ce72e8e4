namespace Zentrova.Content.Courses;

/// <summary>The light a course is raced in; <see cref="Default"/> keeps the environment's own look.</summary>
public enum TimeOfDay
{
    Default = 0,
    Morning,
    Noon,
    Afternoon,
    Sunset,
    Dusk,
    Night,
    Overcast,
}
