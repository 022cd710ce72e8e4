/*
 * Records lifecycle and trigger callbacks as "label.event" lines, so tests can compare their order
 * across components or count one kind. Probes given the same Journal list write into one sequence,
 * told apart by their labels.
 */
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Runtime.Tests;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Starts as a list of the probe's own; a shared one must be set before the spawn, or the
    /// creation entries land elsewhere.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    public string LastTriggerTag { get; private set; } = string.Empty;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void OnCreate() => Note("create");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStart() => Note("start");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnPhysicsStep() => Note("physics");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    protected override void OnTriggerEntered(Collider other)
    {
        LastTriggerTag = other.Object.Tag;
        Note("enter:" + other.Object.Tag);
    }

    protected override void OnTriggerExited(Collider other) => Note("exit:" + other.Object.Tag);

    /// <summary>
    /// Compares the whole line including the label, so entries of other probes in a shared journal
    /// are not counted.
    /// </summary>
    public int Count(string what)
    {
        var n = 0;
        foreach (var line in Journal)
        {
            if (line == $"{Label}.{what}")
            {
                n++;
            }
        }

        return n;
    }
}
