namespace Zentrova.Game.Effects;

/// <summary>The generic copy of the course look that a camera may carry; the race controller switches it off on the snow and mountain courses.</summary>
public sealed class MobilePostProcessing : PostProcessingEffect
{
}
