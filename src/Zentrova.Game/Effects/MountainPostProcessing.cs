namespace Zentrova.Game.Effects;

/// <summary>The course look tuned for the mountain courses: the race's start switches it on there.</summary>
public sealed class MountainPostProcessing : PostProcessingEffect
{
}
