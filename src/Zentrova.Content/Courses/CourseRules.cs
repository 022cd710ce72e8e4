namespace Zentrova.Content.Courses;

/// <summary>The limits every course must keep.</summary>
public static class CourseRules
{
    public const float MinRaceLength = 1500f;
    public const float MaxRaceLength = 3000f;
    public const float MinRoadWidth = 8f;
    public const float MaxRoadWidth = 30f;
    public const float MaxVerge = 10f;
    public const float MaxArcDegrees = 270f;
    public const float MaxGrade = 0.14f;
    public const float MinCheckpointGap = 50f;

    /// <summary>Tightest centre-line radius a road of the given width may turn on.</summary>
    public static float MinRadius(float roadWidth) => MathF.Max(20f, roadWidth * 1.5f);

    /// <summary>Closest two parts of the road that are not neighbours may come, centre to centre.</summary>
    public static float MinSeparation(float roadWidth) => roadWidth * 2f;

    /// <summary>Parts of the road closer than this along it count as neighbours for the separation check.</summary>
    public static float NeighbourSpan(float roadWidth) => MathF.Max(60f, roadWidth * 4f);

    public static bool TryParseEnvironment(string? text, out EnvironmentKind kind)
    {
        switch (text)
        {
            case "city":
                kind = EnvironmentKind.City;
                return true;
            case "desert":
                kind = EnvironmentKind.Desert;
                return true;
            case "snow":
                kind = EnvironmentKind.Snow;
                return true;
            case "mountain":
                kind = EnvironmentKind.Mountain;
                return true;
            default:
                kind = EnvironmentKind.City;
                return false;
        }
    }

    /// <summary>Names a time of day as a course file writes it ("sunset"), or false.</summary>
    public static bool TryParseTimeOfDay(string? text, out TimeOfDay time)
    {
        time = text switch
        {
            null => TimeOfDay.Default,
            "morning" => TimeOfDay.Morning,
            "noon" => TimeOfDay.Noon,
            "afternoon" => TimeOfDay.Afternoon,
            "sunset" => TimeOfDay.Sunset,
            "dusk" => TimeOfDay.Dusk,
            "night" => TimeOfDay.Night,
            "overcast" => TimeOfDay.Overcast,
            _ => (TimeOfDay)(-1),
        };
        return (int)time >= 0;
    }
}
