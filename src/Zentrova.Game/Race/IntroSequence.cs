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
    public IntroCues? TimeLine;

    /// <summary>The shots' objects; shot k is switched on at <see cref="ShotStarts"/>[k] and the others off.</summary>
    public SceneObject[] Shots = [];

    public float[] ShotStarts = [0f, 2.2f, 4.2f];

    public float HoldAt = 0.3f;

    /// <summary>The moments of "three", "two", "one" and "go".</summary>
    public float[] CountdownAt = [3f, 4f, 5f, 6f];

    /// <summary>The hold is let go this long before "Go", at least a tenth of a real second after it landed.</summary>
    public float ReleaseAt = 5.85f;

    /// <summary>Give the start signal without the camera hand-over.</summary>
    public bool StartWithoutCameras;

    /// <summary>The big number in the middle of the screen.</summary>
    public FlashText? CountdownText;

    public string[] CountdownWords = ["3", "2", "1", "GO!"];

    /// <summary>A black image over everything that fades out as the first shot settles.</summary>
    public UiImage? Curtain;

    public float CurtainHold = 1.05f;

    public float CurtainFade = 0.6f;

    /// <summary>The race's head-up display: out of the picture until the start signal.</summary>
    public SceneObject? Hud;

    private double startedAt;

    /// <summary>Seconds of game time since the intro started.</summary>
    public float Elapsed => (float)(Time.GameTime - startedAt);

    /// <summary>The moment of the start signal.</summary>
    public float GoAt => CountdownAt.Length > 3 ? CountdownAt[3] : ReleaseAt;

    protected override void OnStart()
    {
        startedAt = Time.GameTime;
        Hud?.SetActive(false);
        ShowShot(0);
        StartRoutine(Play());
    }

    protected override void OnFrame()
    {
        if (Curtain == null)
        {
            return;
        }

        var a = 1f - Math.Clamp((Elapsed - CurtainHold) / MathF.Max(0.01f, CurtainFade), 0f, 1f);
        Curtain.Color = Curtain.Color with { A = a };
        if (a <= 0f)
        {
            Curtain.Object.SetActive(false);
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
                    TimeLine?.HoldCars();
                    break;
                case Moment.Release:
                    released = true;
                    TimeLine?.ReleaseCars();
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
        Consider(!held, HoldAt, Moment.Hold, ref best, ref what);
        Consider(shot < Shots.Length && shot < ShotStarts.Length, shot < ShotStarts.Length ? ShotStarts[shot] : 0f, Moment.Shot, ref best, ref what);
        Consider(!released, ReleaseAt, Moment.Release, ref best, ref what);
        Consider(count < CountdownAt.Length && count < 4, count < CountdownAt.Length ? CountdownAt[count] : 0f, Moment.Count, ref best, ref what);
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
        if (CountdownText != null && index < CountdownWords.Length)
        {
            CountdownText.Show(CountdownWords[index]);
        }

        switch (index)
        {
            case 0:
                TimeLine?.CountDown3();
                break;
            case 1:
                TimeLine?.CountDown2();
                break;
            case 2:
                TimeLine?.CountDown1();
                break;
            default:
                TimeLine?.CountDownGo();
                break;
        }
    }

    private void Start()
    {
        Hud?.SetActive(true);
        if (StartWithoutCameras)
        {
            TimeLine?.AfterGo();
        }
        else
        {
            TimeLine?.Go();
        }
    }

    private void ShowShot(int index)
    {
        for (var i = 0; i < Shots.Length; i++)
        {
            Shots[i]?.SetActive(i == index);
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
