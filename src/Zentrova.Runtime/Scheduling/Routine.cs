using System.Collections;
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Scheduling;

/// <summary>A running resumable routine; keep the handle to stop it or to wait for it from another routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    internal Wait? Waiting { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal long ResumeAfterFrame { get; set; }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsFinished { get; internal set; }
}
