// The game has always called this component by its lower-case name.
#pragma warning disable CS8981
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
public sealed class tuturiol : Component
{
    public const float StepSeconds = 1.2f;

    public static tuturiol? instance;

    public SceneObject? gasButton;
    public SceneObject? brakeButton;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? gasarrow;
    public SceneObject? brakearrow;
    public SceneObject? leftarrow;
    public SceneObject? rightarrow;

    protected override void OnStart()
    {
        instance = this;
        gasButton?.SetActive(true);
        if (World.Preferences.GetInt(PrefKeys.WhenTutorialDone) == 1)
        {
            brakeButton?.SetActive(true);
            leftButton?.SetActive(true);
            rightButton?.SetActive(true);
            gasarrow?.SetActive(false);
            brakearrow?.SetActive(false);
            leftarrow?.SetActive(false);
            rightarrow?.SetActive(false);
            return;
        }

        brakeButton?.SetActive(false);
        leftButton?.SetActive(false);
        rightButton?.SetActive(false);
        StartRoutine(Steps());
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // Real seconds, so a paused or slowed race does not hold the tutorial back.
    private IEnumerator Steps()
    {
        yield return Wait.RealSeconds(StepSeconds);
        brakeButton?.SetActive(true);
        gasarrow?.SetActive(false);

        yield return Wait.RealSeconds(StepSeconds);
        leftButton?.SetActive(true);
        brakearrow?.SetActive(false);

        yield return Wait.RealSeconds(StepSeconds);
        rightButton?.SetActive(true);
        leftarrow?.SetActive(false);

        yield return Wait.RealSeconds(StepSeconds);
        rightarrow?.SetActive(false);
        World.Preferences.SetInt(PrefKeys.WhenTutorialDone, 1);
        var gm = GameManager.instance;
        gm?.contollr?.SetActive(true);
        gm?.gameplaytut?.SetActive(false);
    }
}
