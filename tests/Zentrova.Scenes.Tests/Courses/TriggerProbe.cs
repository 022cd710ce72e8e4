using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Scenes.Tests.Courses;

/// <summary>Records which trigger volumes its object entered, in order.</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Entered { get; } = [];

    protected override void OnTriggerEntered(Collider other) => Entered.Add(other.Object.Name);
}
