using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

public sealed class TimerLabelTests
{
    [Fact]
    public void The_label_counts_down_from_seven_and_a_half_seconds_into_negative_numbers_and_restarts_when_shown()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Label");
        var label = o.AddComponent<UiText>();
        o.AddComponent<timer>();
        host.World.Spawn(o);
        host.Step();
        Assert.Equal("7  Sec", label.Text);

        host.StepSeconds(7.45f);
        Assert.Equal("0  Sec", label.Text);
        host.StepSeconds(1.2f);
        Assert.Equal("-1  Sec", label.Text);

        o.SetActive(false);
        o.SetActive(true);
        host.Step();
        Assert.Equal("7  Sec", label.Text);
    }
}
