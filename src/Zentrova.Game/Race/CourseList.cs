using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Race;

/// <summary>
/// Holds the race scene's course objects, indexed by course number. Every course root is off in the scene and the
/// race's start switches exactly one on per race; each root holds its start slots and its checkpoint chain.
/// </summary>
public sealed class CourseList : Component
{
    public List<SceneObject> Level = [];

    /// <summary>The course root of <paramref name="courseNumber"/>, or null when the list has no such course.</summary>
    public SceneObject? Course(int courseNumber) =>
        courseNumber >= 0 && courseNumber < Level.Count ? Level[courseNumber] : null;

    /// <summary>Switches on the course of <paramref name="courseNumber"/> and returns it; the others stay as they are.</summary>
    public SceneObject? SwitchOn(int courseNumber)
    {
        var course = Course(courseNumber);
        if (course == null)
        {
            Log.Error("there is no course " + courseNumber.ToString(CultureInfo.InvariantCulture) + " in the course list");
            return null;
        }

        course.SetActive(true);
        return course;
    }

    // A short or gappy list only shows when a race picks the missing course, so say so as the scene comes up.
    protected override void OnCreate()
    {
        if (Level.Count < CourseNumbers.CourseListLength)
        {
            Log.Warning($"the course list holds {Level.Count} courses; the race rules pick course numbers up to {CourseNumbers.CourseListLength - 1}");
        }

        for (var i = 0; i < Level.Count; i++)
        {
            if (Level[i] == null)
            {
                Log.Warning($"course {i} of the course list is missing");
            }
        }
    }
}
