using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Cars;

/// <summary>
/// A wheel as its own mesh, centred on its hub so it can spin about its local X axis and, at the front, steer
/// about the vertical.
/// </summary>
public sealed record CarWheel(string Name, Mesh Mesh, Material Material, Vector3 LocalPosition, float Radius, float Width, bool Front, bool Left);
