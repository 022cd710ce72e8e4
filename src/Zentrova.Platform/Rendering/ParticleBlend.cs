namespace Zentrova.Platform.Rendering;

/// <summary>How particles mix with what is behind them: glowing (flames add light) or solid (confetti covers).</summary>
public enum ParticleBlend
{
    Additive,
    Alpha,
}
