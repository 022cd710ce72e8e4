using Zentrova.Content.Courses;
using Zentrova.Game.State;

namespace Zentrova.Scenes.Race;

/// <summary>Which courses a checkpoint or champion-league race may be offered on: those whose data has checkpoint gates.</summary>
public static class CheckpointCourseRule
{
    /// <summary>True when course <paramref name="course"/> of <paramref name="courses"/> has checkpoint gates.</summary>
    public static bool HasGates(IReadOnlyList<Course> courses, int course)
    {
        ArgumentNullException.ThrowIfNull(courses);
        return course >= 0 && course < courses.Count && courses[course].CheckpointGates.Count > 0;
    }

    /// <summary>True when the course a level button of <paramref name="raceType"/> starts at <paramref name="level"/> has gates.</summary>
    public static bool RaceHasGates(IReadOnlyList<Course> courses, RaceType raceType, int level) =>
        HasGates(courses, CourseNumbers.CourseOfRace(raceType, level));
}
