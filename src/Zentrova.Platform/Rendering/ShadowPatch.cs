using System.Numerics;

namespace Zentrova.Platform.Rendering;

/// <summary>A soft dark patch on the ground under a car: centre on the ground, length and width, heading, darkness 0..1.</summary>
public readonly record struct ShadowPatch(Vector3 Center, float Length, float Width, float Yaw, float Darkness);
