using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// A level tile's "completed" badge: shown when the race has marked the course completed or opened the level after
/// it, read each time the tile shows.
/// </summary>
public sealed class LevelCompletedBadge : Component
{
    public RaceType RaceType;
    public int CourseNumber;
    public SceneObject? Badge;

    protected override void OnEnabled()
    {
        var store = World.Preferences;
        var done = store.GetInt(PrefKeys.CompletionKey(RaceType, CourseNumber)) == 1
            || store.GetInt(PrefKeys.LevelKey(RaceType, CourseNumber + 1)) == 1;
        Badge?.SetActive(done);
    }
}
