using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Track;

/// <summary>Moves a prop in a straight line at a steady velocity, in game time (it stands still while paused).</summary>
public sealed class LinearMover : Component
{
    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;

    protected override void OnFrame() => Transform.Position += Velocity * Time.DeltaTime;
}
