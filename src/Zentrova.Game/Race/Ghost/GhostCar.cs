using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Ghost;

/// <summary>
/// The ghost of a best run: it puts its object where the recorded car was at the player's race time, between two
/// samples on a line and the short way round. Before the start it waits on the first sample; after the last one it
/// stays there a while, then hides. It only ever moves its own transform.
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>Seconds the ghost stays on its last sample before it hides.</summary>
    public const float LingerSeconds = 2f;

    /// <summary>The object's name: not a race name, so no standings or results line can take it.</summary>
    public const string ObjectName = "Ghost";

    private GhostSample[] samples = [];
    private float rate = 1f;
    private int cursor;
    private float playedSeconds;

    /// <summary>The clock the ghost keeps time with: the player's race clock.</summary>
    public RaceClock? Clock;

    /// <summary>Whether the ghost is drawn; it moves along either way, so switching it on mid-race finds it in place.</summary>
    public bool Shown = true;

    /// <summary>The run it plays.</summary>
    public GhostRecording? Recording { get; private set; }

    /// <summary>Starts the ghost on <paramref name="recording"/>, placed on its first sample.</summary>
    public void Play(GhostRecording recording, RaceClock clock)
    {
        ArgumentNullException.ThrowIfNull(recording);
        Recording = recording;
        samples = recording.Samples;
        rate = recording.RateHz;
        cursor = 0;
        Clock = clock;
        Place(samples[0]);
    }

    /// <summary>The recorded pose at <paramref name="seconds"/> of race time; the cursor only moves forward.</summary>
    public GhostSample PoseAt(float seconds)
    {
        var x = MathF.Max(0f, seconds * rate);
        var last = samples.Length - 1;
        while (cursor < last && cursor + 1 <= x)
        {
            cursor++;
        }

        if (cursor >= last)
        {
            return samples[last];
        }

        return GhostSample.Lerp(samples[cursor], samples[cursor + 1], Math.Clamp(x - cursor, 0f, 1f));
    }

    // Late in the frame and after the cars, as the recorder: both read the race time the car's clock counted this frame.
    protected override void OnLateFrame()
    {
        if (Clock == null || samples.Length == 0)
        {
            return;
        }

        // Once the player's clock stops at the line, the ghost goes on at the game's pace to its own finish.
        var started = World.Instances.Find<RaceStart>() is { IsGameStarted: true };
        var seconds = !started ? 0f : Clock.IsRunning ? Clock.RaceSeconds : playedSeconds + Time.DeltaTime;
        playedSeconds = seconds;
        var pose = started ? PoseAt(seconds) : samples[0];
        Place(pose);
        var visible = Shown && (Recording == null || seconds <= Recording.Duration + LingerSeconds);
        SetVisible(visible);
    }

    private void Place(in GhostSample pose) => Transform.SetPositionAndRotation(pose.Position, pose.Rotation);

    private void SetVisible(bool visible)
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf != visible)
            {
                children[i].SetActive(visible);
            }
        }
    }
}
