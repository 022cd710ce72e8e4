using System.Numerics;
using Zentrova.Content.Ads;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Bench.Session;

/// <summary>
/// Plays a first session through the window's input as a player would: each step waits until what it needs is on
/// screen, then clicks it with the pointer (pressed for a few frames, as a hand does) or holds a key. A full-screen
/// ad that shows at any point is closed with its X once the X is up. During the races a key that drives nothing is
/// held, as a player's hands stay on the keys (the idle ad is for a player who let go).
/// </summary>
public sealed class SessionPlayer
{
    private const int PressFrames = 3;
    private const float StepTimeoutSeconds = 120f;
    private const float RaceTimeoutSeconds = 420f;

    private readonly World world;
    private readonly AdScreens ads;
    private readonly List<Step> steps = [];
    private int current;
    private double stepStarted = -1;
    private Vector2 pointer = new(640f, 360f);
    private int pressLeft;
    private int releaseLeft;
    private bool holdKey;

    public SessionPlayer(World world, AdScreens ads)
    {
        this.world = world;
        this.ads = ads;
        Plan();
    }

    /// <summary>Whether every step has been taken.</summary>
    public bool Done => current >= steps.Count;

    /// <summary>The step that timed out, if one did.</summary>
    public string? Failed { get; private set; }

    /// <summary>Races seen so far (the race scene built).</summary>
    public int Races { get; private set; }

    /// <summary>Full-screen ads closed so far.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>Applies this frame's hand to the input, after the devices were read.</summary>
    public void Apply(InputState input)
    {
        if (pressLeft > 0)
        {
            pressLeft--;
            input.SetPointer(pointer, true);
        }
        else if (releaseLeft > 0)
        {
            releaseLeft--;
            input.SetPointer(pointer, false);
        }

        if (holdKey)
        {
            input.SetKey(Key.LeftShift, true);
        }
    }

    /// <summary>Takes the next action once the frame has run: closes an ad, or moves on through the plan.</summary>
    public void AfterFrame()
    {
        if (Done || Failed != null || pressLeft > 0 || releaseLeft > 0)
        {
            return;
        }

        if (ads.Current is { } ad)
        {
            if (ad.CloseButton is { IsActiveAndEnabled: true, Interactable: true } close)
            {
                Click(close);
                AdsClosed++;
            }

            return;
        }

        var now = world.Time.RealTime;
        if (stepStarted < 0)
        {
            stepStarted = now;
        }

        var step = steps[current];
        if (step.Ready())
        {
            step.Act();
            current++;
            stepStarted = -1;
        }
        else if (now - stepStarted > step.TimeoutSeconds)
        {
            Failed = step.Name;
        }
    }

    private void Plan()
    {
        // Boot: the privacy notice, then the privacy panel on the loading screen.
        ClickWhenShown("privacy notice OK", "Splash/Privacy Notice/OK");
        ClickWhenShown("privacy panel OK", "Loading/Privacy Panel/OK");

        // The menu of a first visit: the driver profile, then the daily reward.
        ClickWhenShown("confirm the driver profile", "MenuPanels/ProfilePanel/Card/Confirm");
        ClickWhenShown("close the daily reward", "MenuPanels/DailyReward/DailyRewardPanel/Card/Close");
        ClickWhenShown("play", "MenuCanvas/MainMenu/Play");

        // The garage: a look at the next two cars and back, then on.
        ClickWhenShown("garage: next car", () => Garage()?.NextButton);
        ClickWhenShown("garage: next car again", () => Garage()?.NextButton);
        ClickWhenShown("garage: back a car", () => Garage()?.PreviousButton);
        ClickWhenShown("garage: back to the first car", () => Garage()?.PreviousButton);
        ClickWhenShown("garage: play", "MenuCanvas/CarSelection/Actions/Play");

        // The level selection: the first type, its first level.
        Add("race type", () => Menu()?.ModeButtons is [{ Button: { IsActiveAndEnabled: true } }, ..], () => Click(Menu()!.ModeButtons[0].Button!));
        Add("first level", () => Menu()?.LevelSelectionController?.LevelButtons is [{ Button: { IsActiveAndEnabled: true } }, ..], () => Click(Menu()!.LevelSelectionController!.LevelButtons[0].Button!));

        // Two races, driven by the computer, hands on the keys: the next level from the first's results (or the same
        // again after a loss), home from the second's.
        Race("first race", next: true);
        Race("second race", next: false);
        Add("back in the menu", () => world.Instances.Find<Game.Frontend.Menu>() != null, () => { });
        Add("a few seconds in the menu", WaitSeconds(4f), () => { });
    }

    private void Race(string name, bool next)
    {
        Add(name + ": the cars are released", () => world.Instances.Find<RaceStart>() is { IsGameStarted: true }, () =>
        {
            Races++;
            holdKey = true;
        });
        Add(name + ": results", () => ResultsButton(next) != null, () =>
        {
            holdKey = false;
            stepStarted = -1;
        }, RaceTimeoutSeconds);
        Add(name + ": " + (next ? "next race" : "home"), WaitSeconds(2f), () => Click(ResultsButton(next)!));
    }

    // CLAIM & NEXT after a win, RESTART after a loss; HOME from either.
    private UiButton? ResultsButton(bool next)
    {
        if (world.Instances.Find<RaceFinish>() is not { IsGameOver: true } finish)
        {
            return null;
        }

        var won = finish.Parts.LevelCompletePanel is { ActiveInHierarchy: true };
        var panel = won ? finish.Parts.LevelCompletePanel : finish.Parts.LevelFailPanel;
        if (panel is not { ActiveInHierarchy: true })
        {
            return null;
        }

        var button = next && won ? finish.Parts.ClaimButton : Find(panel, next ? "Restart" : "Home");
        return button is { IsActiveAndEnabled: true, Interactable: true } ? button : null;
    }

    private Func<bool> WaitSeconds(float seconds)
    {
        double? since = null;
        return () =>
        {
            since ??= world.Time.RealTime;
            return world.Time.RealTime - since >= seconds;
        };
    }

    private void ClickWhenShown(string name, string path) => ClickWhenShown(name, () => world.FindObject(path)?.GetComponent<UiButton>());

    // A moment after it shows, as a player's eye and hand take (and a screen's opening move has settled).
    private void ClickWhenShown(string name, Func<UiButton?> button)
    {
        var shown = WaitSeconds(0.6f);
        Add(name, () => button() is { IsActiveAndEnabled: true, Interactable: true } && shown(), () => Click(button()!));
    }

    private void Add(string name, Func<bool> ready, Action act, float timeout = StepTimeoutSeconds) => steps.Add(new Step(name, ready, act, timeout));

    private void Click(UiButton button)
    {
        pointer = button.Rect.Center;
        pressLeft = PressFrames;
        releaseLeft = PressFrames;
    }

    private Game.Frontend.Menu? Menu() => world.Instances.Find<Game.Frontend.Menu>();

    private Game.Frontend.CarSelection? Garage() => world.FindComponent<Game.Frontend.CarSelection>();

    private static UiButton? Find(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name && child.GetComponent<UiButton>() is { } button)
            {
                return button;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private sealed record Step(string Name, Func<bool> Ready, Action Act, float TimeoutSeconds);
}
