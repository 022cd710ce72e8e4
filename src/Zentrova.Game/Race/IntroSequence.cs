using System.Collections;
using Zentrova.Game.Race.Hud;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race;

/// <summary>
/// The race's intro, in game time from the scene's start: the picture fades in from black, three shots circle the
/// player's car, the cars are held, "three, two, one, go" is voiced and shown, the hold is let go just before "Go",
/// and at "Go" the start signal hands over to the chase camera. The moments are settings of the scene.
/// </summary>
public sealed class IntroSequence : Component
{
    public TimeLineScript? timeLine;

    /// <summary>The shots' objects; shot k is switched on at <see cref="shotStarts"/>[k] and the others off.</summary>
    public SceneObject[] shots = [];

    public float[] shotStarts = [0f, 2.2f, 4.2f];

    public float holdAt = 0.3f;

    /// <summary>The moments of "three", "two", "one" and "go".</summary>
    public float[] countdownAt = [3f, 4f, 5f, 6f];

    /// <summary>The hold is let go this long before "Go", at least a tenth of a real second after it landed.</summary>
    public float releaseAt = 5.85f;

    /// <summary>Give the start signal without the camera hand-over.</summary>
    public bool startWithoutCameras;

    /// <summary>The big number in the middle of the screen.</summary>
    public FlashText? countdownText;

    public string[] countdownWords = ["3", "2", "1", "GO!"];

    /// <summary>A black image over everything that fades out as the first shot settles.</summary>
    public UiImage? curtain;

    public float curtainHold = 1.05f;

    public float curtainFade = 0.6f;

    /// <summary>The race's head-up display: out of the picture until the start signal.</summary>
    public SceneObject? hud;

    private double startedAt;

    /// <summary>Seconds of game time since the intro started.</summary>
    public float Elapsed => (float)(Time.GameTime - startedAt);

    /// <summary>The moment of the start signal.</summary>
    public float GoAt => countdownAt.Length > 3 ? countdownAt[3] : releaseAt;

    protected override void OnStart()
    {
        startedAt = Time.GameTime;
        hud?.SetActive(false);
        ShowShot(0);
        StartRoutine(Play());
    }

    protected override void OnFrame()
    {
        if (curtain == null)
        {
            return;
        }

        var a = 1f - Math.Clamp((Elapsed - curtainHold) / MathF.Max(0.01f, curtainFade), 0f, 1f);
        curtain.Color = curtain.Color with { A = a };
        if (a <= 0f)
        {
            curtain.Object.SetActive(false);
        }
    }

    private IEnumerator Play()
    {
        // The moments in order; each waits for its time and then does its part.
        var shot = 1;
        var count = 0;
        var held = false;
        var released = false;
        while (true)
        {
            var next = NextMoment(shot, count, held, released, out var what);
            if (what == Moment.None)
            {
                yield break;
            }

            while (Elapsed < next)
            {
                yield return null;
            }

            switch (what)
            {
                case Moment.Shot:
                    ShowShot(shot++);
                    break;
                case Moment.Hold:
                    held = true;
                    timeLine?.stopAi();
                    break;
                case Moment.Release:
                    released = true;
                    timeLine?.starAi();
                    break;
                case Moment.Count:
                    Count(count++);
                    if (count == 4)
                    {
                        Start();
                        yield break;
                    }

                    break;
            }
        }
    }

    private float NextMoment(int shot, int count, bool held, bool released, out Moment what)
    {
        what = Moment.None;
        var best = float.MaxValue;
        Consider(!held, holdAt, Moment.Hold, ref best, ref what);
        Consider(shot < shots.Length && shot < shotStarts.Length, shot < shotStarts.Length ? shotStarts[shot] : 0f, Moment.Shot, ref best, ref what);
        Consider(!released, releaseAt, Moment.Release, ref best, ref what);
        Consider(count < countdownAt.Length && count < 4, count < countdownAt.Length ? countdownAt[count] : 0f, Moment.Count, ref best, ref what);
        return best;
    }

    private static void Consider(bool pending, float at, Moment kind, ref float best, ref Moment what)
    {
        if (pending && at < best)
        {
            best = at;
            what = kind;
        }
    }

    private void Count(int index)
    {
        if (countdownText != null && index < countdownWords.Length)
        {
            countdownText.Show(countdownWords[index]);
        }

        switch (index)
        {
            case 0:
                timeLine?.CountDown3();
                break;
            case 1:
                timeLine?.CountDown2();
                break;
            case 2:
                timeLine?.CountDown1();
                break;
            default:
                timeLine?.CountDownGo();
                break;
        }
    }

    private void Start()
    {
        hud?.SetActive(true);
        if (startWithoutCameras)
        {
            timeLine?.newgo();
        }
        else
        {
            timeLine?.Go();
        }
    }

    private void ShowShot(int index)
    {
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i]?.SetActive(i == index);
        }
    }

    private enum Moment
    {
        None,
        Hold,
        Shot,
        Release,
        Count,
    }
}
