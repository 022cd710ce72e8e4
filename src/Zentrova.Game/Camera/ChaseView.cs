namespace Zentrova.Game.Camera;

/// <summary>One of the race camera's views: its shares of the chase distance and height, or the hood.</summary>
public sealed record ChaseView(string Name, float DistanceFactor, float HeightFactor, bool OnHood);
