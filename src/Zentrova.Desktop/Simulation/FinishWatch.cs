using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Desktop.Simulation;

/// <summary>
/// Sits beside the finish line on its object and tells the race watch about everything that crosses it. It only
/// listens: the finish line's own counting of arrivals is left as it is.
/// </summary>
internal sealed class FinishWatch : Component
{
    public RaceReportWatch? Watch;

    protected override void OnTriggerEntered(Collider other) => Watch?.Crossed(other);
}
