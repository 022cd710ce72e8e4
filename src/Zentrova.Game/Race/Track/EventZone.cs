namespace Zentrova.Game.Race.Track;

/// <summary>A plain event zone: a car with one of the tags driving in runs the enter list, driving out the exit list, once per matching entry.</summary>
public sealed class EventZone : TagZone
{
}
