using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Ghost;

/// <summary>
/// Records the player's run for a ghost: the car's pose at every tenth of a second of its race time, whatever the
/// frame rate, taken on a line between the two frames around each instant. Its buffers are made when it starts, so
/// recording allocates nothing; encoding happens once, at the finish.
/// </summary>
public sealed class GhostRecorder : Component
{
    public const int RateHz = 10;

    /// <summary>The longest run kept: a race given up on after ten minutes has no ghost worth keeping.</summary>
    public const int MaxSeconds = 600;

    /// <summary>The most splits a run keeps.</summary>
    public const int MaxSplits = 64;

    private readonly GhostSample[] samples = new GhostSample[(MaxSeconds * RateHz) + 1];
    private byte[] encoded = [];
    private GhostSample previous;
    private float previousSeconds;
    private bool recording;

    /// <summary>The car recorded and the clock its time comes from: the player's.</summary>
    public SceneObject? Car;

    public RaceClock? Clock;

    /// <summary>The samples taken so far.</summary>
    public int Count { get; private set; }

    /// <summary>Set once the run is over the ten minutes it can hold.</summary>
    public bool Full { get; private set; }

    /// <summary>The samples taken so far, in order.</summary>
    public ReadOnlySpan<GhostSample> Samples => samples.AsSpan(0, Count);

    protected override void OnStart() => encoded = new byte[GhostCodec.MaxLength(samples.Length, MaxSplits)];

    // After the cars: the car's clock has counted this frame and its pose is the one drawn.
    protected override void OnLateFrame()
    {
        if (Car == null || Clock == null || World.Instances.Find<RaceStart>() is not { IsGameStarted: true } || !Clock.IsRunning)
        {
            return;
        }

        var seconds = Clock.RaceSeconds;
        var now = GhostSample.Of(Car.Transform.Position, Car.Transform.Forward);
        if (!recording)
        {
            // The car stands still on the grid until the signal, so the first frame's pose is the one at zero.
            recording = true;
            previous = now;
            previousSeconds = 0f;
            Add(now);
        }

        var span = seconds - previousSeconds;
        while (span > 0f && !Full && Count / (float)RateHz <= seconds)
        {
            var at = Count / (float)RateHz;
            Add(GhostSample.Lerp(previous, now, Math.Clamp((at - previousSeconds) / span, 0f, 1f)));
        }

        previous = now;
        previousSeconds = seconds;
    }

    /// <summary>The run so far as a ghost file; the bytes stay valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(RaceType raceType, int course, int car, int finishHundredths, ReadOnlySpan<int> splitHundredths)
    {
        if (encoded.Length == 0)
        {
            encoded = new byte[GhostCodec.MaxLength(samples.Length, MaxSplits)];
        }

        var splits = splitHundredths.Length <= MaxSplits ? splitHundredths : splitHundredths[..MaxSplits];
        var length = GhostCodec.Encode(raceType, course, car, RateHz, finishHundredths, splits, Samples, encoded);
        return encoded.AsSpan(0, length);
    }

    private void Add(in GhostSample sample)
    {
        if (Count >= samples.Length)
        {
            Full = true;
            return;
        }

        samples[Count++] = sample;
    }
}
