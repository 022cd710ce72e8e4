using System.Collections;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The first race's control tutorial: the gas control shows first, then brake, left and right, each 1.2 real
/// seconds after the one before, with a pointer arrow that goes as the next control comes; then the regular
/// controls show and the tutorial is saved as seen. Every later race shows all four controls at once.
/// </summary>
public sealed class Tutorial : Component
{
    public const float StepSeconds = 1.2f;

    public SceneObject? GasButton;
    public SceneObject? BrakeButton;
    public SceneObject? LeftButton;
    public SceneObject? RightButton;
    public SceneObject? GasArrow;
    public SceneObject? BrakeArrow;
    public SceneObject? LeftArrow;
    public SceneObject? RightArrow;

    protected override void OnStart()
    {
        World.Instances.Publish(this);
        GasButton?.SetActive(true);
        if (PrefKeys.IsSet(World.Preferences, PrefKeys.WhenTutorialDone))
        {
            BrakeButton?.SetActive(true);
            LeftButton?.SetActive(true);
            RightButton?.SetActive(true);
            GasArrow?.SetActive(false);
            BrakeArrow?.SetActive(false);
            LeftArrow?.SetActive(false);
            RightArrow?.SetActive(false);
            return;
        }

        BrakeButton?.SetActive(false);
        LeftButton?.SetActive(false);
        RightButton?.SetActive(false);
        StartRoutine(Steps());
    }

    // Real seconds, so a paused or slowed race does not hold the tutorial back.
    private IEnumerator Steps()
    {
        yield return Wait.RealSeconds(StepSeconds);
        BrakeButton?.SetActive(true);
        GasArrow?.SetActive(false);

        yield return Wait.RealSeconds(StepSeconds);
        LeftButton?.SetActive(true);
        BrakeArrow?.SetActive(false);

        yield return Wait.RealSeconds(StepSeconds);
        RightButton?.SetActive(true);
        LeftArrow?.SetActive(false);

        yield return Wait.RealSeconds(StepSeconds);
        RightArrow?.SetActive(false);
        World.Preferences.SetInt(PrefKeys.WhenTutorialDone, 1);
        var parts = World.Instances.Find<RaceStart>()?.Parts;
        parts?.ControlsPanel?.SetActive(true);
        parts?.TutorialPanel?.SetActive(false);
    }
}
