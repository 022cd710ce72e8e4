namespace Zentrova.Game.State;

/// <summary>The scenery around a course; the race scene shows one of them.</summary>
public enum CourseEnvironment
{
    City,
    Desert,
    Snow,
    Mountain,
}
