using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Cars;

/// <summary>One drawn piece of a car (body, cabin, glass, lights) at its offset from the car's origin.</summary>
public sealed record CarModelPart(string Name, Mesh Mesh, Material Material, Vector3 LocalPosition);
