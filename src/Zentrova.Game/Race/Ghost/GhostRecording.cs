using System.Collections.Immutable;
using Zentrova.Game.State;

namespace Zentrova.Game.Race.Ghost;

/// <summary>A run as a ghost file holds it: the race it was, the car, its times and its samples at a fixed rate.</summary>
public sealed record GhostRecording(
    RaceType RaceType,
    int Course,
    int Car,
    int RateHz,
    int FinishHundredths,
    ImmutableArray<int> SplitHundredths,
    GhostSample[] Samples)
{
    /// <summary>Seconds from the start signal to the last sample.</summary>
    public float Duration => (Samples.Length - 1) / (float)RateHz;
}
