using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Boot;

/// <summary>
/// A progress display that fills on its own at <see cref="Speed"/> units a second: a bar, a caption shown while it
/// fills and a percentage that reads "Done" once full, where it stays. It starts again from its scene value every time
/// it is shown, so a menu overlay can carry it (the car-loading overlay does).
/// </summary>
public class TimedProgressDisplay : Component
{
    /// <summary>The bar, filled to the amount ÷ 100.</summary>
    public UiImage? Bar;

    /// <summary>Shown while the display fills.</summary>
    public SceneObject? Caption;

    /// <summary>"37%" while filling, "Done" once full.</summary>
    public UiText? Percentage;

    /// <summary>0 to 100.</summary>
    public float CurrentAmount;

    /// <summary>Units added per second.</summary>
    public float Speed = 50f;

    private float startAmount;

    /// <summary>True once the display has reached "Done".</summary>
    public bool IsFull { get; private set; }

    protected override void OnCreate() => startAmount = CurrentAmount;

    protected override void OnEnabled()
    {
        CurrentAmount = startAmount;
        IsFull = false;
    }

    protected override void OnFrame()
    {
        if (ProgressReadout.Step(ref CurrentAmount, Speed, Time.DeltaTime, Bar, Caption, Percentage) && !IsFull)
        {
            IsFull = true;
            OnFull();
        }
    }

    /// <summary>Runs once, the first frame the display reads "Done".</summary>
    protected virtual void OnFull()
    {
    }
}
