namespace Zentrova.Game.Effects;

/// <summary>The course look tuned for the snow courses (12 to 14): the race's start switches it on there.</summary>
public sealed class SnowPostProcessing : PostProcessingEffect
{
}
