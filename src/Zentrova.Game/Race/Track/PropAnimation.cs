using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A one-shot animation of a prop: over <see cref="Length"/> seconds of game time the object glides from where it
/// was placed by <see cref="Offset"/> and turns by <see cref="Turn"/> degrees about its up axis. It plays each time
/// its object is shown (unless <see cref="PlayWhenShown"/> is off) and reports whether it is still playing.
/// </summary>
public sealed class PropAnimation : Component
{
    public float Length = 1f;

    public Vector3 Offset;

    public float Turn;

    public bool PlayWhenShown = true;

    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private bool haveRest;
    private float elapsed;
    private bool playing;
    private bool startedForShowing;

    public bool IsPlaying => playing;

    /// <summary>Starts again from the beginning.</summary>
    public void Play()
    {
        CaptureRest();
        elapsed = 0f;
        playing = Length > 0f;
        Apply(0f);
    }

    public void Stop() => playing = false;

    /// <summary>
    /// Starts the play that showing the object asks for, if this component's own callback has not yet done so (a
    /// component placed before this one on the object may ask whether the animation plays).
    /// </summary>
    public void StartForShowing()
    {
        if (startedForShowing || !IsActiveAndEnabled)
        {
            return;
        }

        startedForShowing = true;
        if (PlayWhenShown)
        {
            Play();
        }
    }

    protected override void OnEnabled() => StartForShowing();

    protected override void OnDisabled() => startedForShowing = false;

    protected override void OnFrame()
    {
        if (!playing)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= Length)
        {
            elapsed = Length;
            playing = false;
        }

        Apply(elapsed / Length);
    }

    private void CaptureRest()
    {
        if (haveRest)
        {
            return;
        }

        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        haveRest = true;
    }

    private void Apply(float t)
    {
        // Eased in and out, so a prop settles rather than stops dead.
        var s = t * t * (3f - (2f * t));
        Transform.LocalPosition = restPosition + (Offset * s);
        Transform.LocalRotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn * s * (MathF.PI / 180f)), restRotation);
    }
}
