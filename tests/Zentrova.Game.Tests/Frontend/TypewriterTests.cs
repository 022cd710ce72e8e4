/*
 * Tests the Typewriter component, which reveals a label letter by letter and then activates a
 * follow-up object. The helper spawns both and steps once, so a test starts with the first frame
 * already run; after that, time moves only as the test steps the host.
 */
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

public sealed class TypewriterTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void TwentyLettersAtATwentiethOfASecondShowTheFollowUpAfterAboutASecond()
    {
        var (typing, label, agree) = Typewriter("Race to the finish!!", 0.05f);
        // Twenty letters at 0.05 s take one second. Half a second shows about ten, give or take
        // one for frame rounding; the follow-up is still hidden at 0.95 s and visible at 1.05 s.
        host.StepSeconds(0.5f);
        Assert.InRange(label.Text.Length, 9, 11);
        Assert.StartsWith(label.Text, "Race to the finish!!", StringComparison.Ordinal);

        host.StepSeconds(0.45f);
        Assert.False(agree.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.True(agree.ActiveSelf);
        Assert.Equal("Race to the finish!!", label.Text);
        Assert.Equal(20, typing.TypedLetters);
    }

    [Fact]
    public void AnEmptyLabelShowsTheFollowUpAtOnce()
    {
        var (_, label, agree) = Typewriter(string.Empty, 0.05f);
        Assert.True(agree.ActiveSelf);
        Assert.Equal(string.Empty, label.Text);
    }

    [Fact]
    public void APausedGameHoldsTheTypingUp()
    {
        var (_, label, _) = Typewriter("abcdef", 0.1f);
        // The helper's step has typed "a". Two seconds of real time at scale zero add nothing, and
        // the five letters left then need 0.5 of the 0.55 s.
        host.World.Time.TimeScale = 0f;
        host.AdvanceRealTime(2f);
        Assert.Equal("a", label.Text);
        host.World.Time.TimeScale = 1f;
        host.StepSeconds(0.55f);
        Assert.Equal("abcdef", label.Text);
    }

    private (Typewriter Typing, UiText Label, SceneObject Agree) Typewriter(string text, float pause)
    {
        var root = new SceneObject("Objective");
        var label = root.AddComponent(new UiText { Text = text });
        var agree = new SceneObject("Agree", root);
        // Hidden from the start, so finding it active proves that the typing turned it on.
        agree.SetActive(false);
        var typing = root.AddComponent(new Typewriter { FollowUpText = label, LetterPause = pause, Agree = agree });
        host.World.Spawn(root);
        host.Step();
        return (typing, label, agree);
    }
}
