using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Rendering;

/// <summary>One camera-facing particle: world position, size in metres, colour, and a spin in radians.</summary>
public readonly record struct ParticleQuad(Vector3 Position, float Size, Color Color, float Rotation = 0f);
