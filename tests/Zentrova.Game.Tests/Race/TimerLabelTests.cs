/*
 * Runs a countdown label in a headless world and reads its text after chosen stretches of
 * simulated time, past zero and after being hidden and shown again.
 */
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

public sealed class TimerLabelTests
{
    [Fact]
    public void TheLabelCountsDownFromSevenAndAHalfSecondsIntoNegativeNumbersAndRestartsWhenShown()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Label");
        var label = o.AddComponent<UiText>();
        o.AddComponent<CountdownLabel>();
        host.World.Spawn(o);
        host.Step();
        Assert.Equal("7  Sec", label.Text);

        host.StepSeconds(7.45f);
        // Of the 7.5 seconds about 0.05 are left here, and about -1.15 after the next 1.2.
        Assert.Equal("0  Sec", label.Text);
        host.StepSeconds(1.2f);
        Assert.Equal("-1  Sec", label.Text);

        o.SetActive(false);
        o.SetActive(true);
        host.Step();
        Assert.Equal("7  Sec", label.Text);
    }
}
