using System.Numerics;

namespace Zentrova.Content.Geometry;

/// <summary>What a street mover is: a car of the town's own traffic or people out walking.</summary>
public enum StreetMoverKind
{
    Car = 0,
    Walkers = 1,
}

/// <summary>
/// A car or a group of walkers that goes along a fixed path of points off the road at a steady speed: walkers turn at
/// the ends and walk back, cars start again from the first point (both ends lie out of the racing road's sight).
/// </summary>
public sealed record StreetMover(StreetMoverKind Kind, IReadOnlyList<Vector3> Points, float Speed, float Start, int Variant);
