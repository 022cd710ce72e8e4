using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>Moves a course prop round a closed loop of points at a steady speed, in game time.</summary>
public sealed class LoopMover : Component
{
    private const float ArrivalRadius = 0.1f;

    public Transform[] Points = [];

    /// <summary>Metres per second of game time.</summary>
    public float Speed = 5f;

    private int currentWaypointIndex;

    /// <summary>The point being approached.</summary>
    public int CurrentWaypointIndex => currentWaypointIndex;

    protected override void OnFrame()
    {
        if (Points.Length == 0)
        {
            return;
        }

        if (currentWaypointIndex >= Points.Length)
        {
            currentWaypointIndex = 0;
        }

        var target = Points[currentWaypointIndex].Position;
        var position = MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, target) < ArrivalRadius)
        {
            currentWaypointIndex = (currentWaypointIndex + 1) % Points.Length;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance < 1e-6f ? to : from + (delta * (maxStep / distance));
    }
}
