/*
 * Exercises the basic UI on a headless host: layout, pointer clicks, focus movement, text entry
 * and sliders. Tests add controls to an already spawned canvas, mostly step the host once, then
 * send input and read the control's state or the list its handler filled. Positions refer to a
 * 1280 x 720 screen with y growing downwards.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.UI;

public class UiTests
{
    private static (HeadlessHost Host, SceneObject Canvas) Canvas(int order = 0)
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UiCanvas { SortOrder = order });
        host.World.Spawn(canvas);
        return (host, canvas);
    }

    private static UiButton Button(SceneObject parent, string name, Vector2 pos, List<string> clicks)
    {
        var o = new SceneObject(name, parent);
        var b = o.AddComponent<UiButton>();
        // Anchored at the centre, so offset 0, 0 puts the button's middle at 640, 360.
        b.Place(new Vector2(0.5f, 0.5f), pos, new Vector2(200, 80));
        b.OnClick.Add(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void RectsFollowAnchorsPivotsAndParents()
    {
        var (_, canvas) = Canvas();
        var panel = new SceneObject("Panel", canvas).AddComponent<UiImage>();
        // The anchor also serves as the pivot: at the right edge x is 1280 - 20 - 300 = 960, and
        // at the top y is just the offset 20.
        panel.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(300, 100));
        var child = new SceneObject("Fill", panel.Object).AddComponent<UiImage>();
        // The margin is taken from all four sides: 960 + 10 = 970, 20 + 10 = 30, 300 - 20 = 280
        // and 100 - 20 = 80.
        child.Fill(10);
        Assert.Equal(new UiRect(960, 20, 300, 100), panel.Rect);
        Assert.Equal(new UiRect(970, 30, 280, 80), child.Rect);
    }

    [Fact]
    public void AClickRunsTheListOnceAndOnlyOverTheSameButton()
    {
        var (host, canvas) = Canvas();
        var clicks = new List<string>();
        var play = Button(canvas, "Play", new Vector2(0, 0), clicks);
        Button(canvas, "Quit", new Vector2(0, 200), clicks);
        host.Step();
        host.Click(play);
        Assert.Equal(["Play"], clicks);

        // Pressed on Play, released over Quit: no click.
        host.Input.SetPointer(play.Rect.Center, true);
        host.Step();
        // This is the middle of Quit, 360 + 200 = 560, so the release does land on a button, only
        // not on the pressed one.
        host.Input.SetPointer(new Vector2(640, 560), false);
        host.Step();
        Assert.Equal(["Play"], clicks);

        play.Interactable = false;
        host.Click(play);
        Assert.Equal(["Play"], clicks);
        Assert.Equal(UiVisualState.Disabled, play.VisualState);
    }

    [Fact]
    public void AHigherCanvasBlocksThePointerFromWhatLiesUnderIt()
    {
        var (host, canvas) = Canvas();
        var clicks = new List<string>();
        var play = Button(canvas, "Play", Vector2.Zero, clicks);
        var overlay = new SceneObject("Ad");
        overlay.AddComponent(new UiCanvas { SortOrder = 100 });
        // A plain image without a handler is enough to stop the pointer; the cover needs no
        // button.
        new SceneObject("Cover", overlay).AddComponent<UiImage>().Fill();
        host.World.Spawn(overlay);
        host.Step();
        host.Click(play);
        Assert.Empty(clicks);
        overlay.SetActive(false);
        host.Click(play);
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void KeyboardAndGamepadMoveTheFocusAndPressTheFocusedButton()
    {
        var (host, canvas) = Canvas();
        var clicks = new List<string>();
        var top = Button(canvas, "Top", new Vector2(0, -150), clicks);
        var middle = Button(canvas, "Middle", Vector2.Zero, clicks);
        Button(canvas, "Bottom", new Vector2(0, 150), clicks);
        host.Step();
        // With no focus yet, the first Down picks the first control instead of moving past it.
        host.Tap(Key.Down);
        Assert.Same(top, host.World.Ui.Focused);
        host.Tap(GamepadButton.DPadDown);
        Assert.Same(middle, host.World.Ui.Focused);
        Assert.True(host.World.Ui.ShowFocus);
        host.Tap(Key.Enter);
        // Tab moves on from Middle to Bottom, so the gamepad's South button presses a different
        // control than Enter did.
        host.Tap(Key.Tab);
        host.Tap(GamepadButton.South);
        Assert.Equal(["Middle", "Bottom"], clicks);
    }

    [Fact]
    public void DownGoesToAControlBelowRatherThanOneLevelBesideIt()
    {
        var (host, canvas) = Canvas();
        var clicks = new List<string>();
        var start = Button(canvas, "Start", Vector2.Zero, clicks);
        // Beside is much nearer to Start than Below and also lies 4 units lower, so a search for
        // the nearest control with a larger y would wrongly choose it.
        var beside = Button(canvas, "Beside", new Vector2(-180, 4), clicks);
        var below = Button(canvas, "Below", new Vector2(260, 200), clicks);
        host.Step();
        host.World.Ui.SetFocus(start);
        host.Tap(Key.Down);
        Assert.Same(below, host.World.Ui.Focused);

        // With nothing in the cone below, the nearest control ahead still takes it.
        host.World.Ui.SetFocus(beside);
        host.Tap(Key.Right);
        Assert.Same(start, host.World.Ui.Focused);
    }

    [Fact]
    public void ATextFieldTakesTypingBackspacePasteAndItsLimit()
    {
        var (host, canvas) = Canvas();
        var field = new SceneObject("Name", canvas).AddComponent(new UiTextInput { CharacterLimit = 8 });
        field.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 60));
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);
        host.Step();
        host.ClickAt(field.Rect.Center);
        Assert.True(field.IsEditing);
        // The newline is not kept and does not end the edit: Backspace removes the "a", which
        // leaves "Ri".
        host.Input.AddText("Ria\n");
        host.Step();
        host.Tap(Key.Backspace);
        // "Ri" plus the paste would be 11 characters, so the limit of 8 cuts it to "Rinna-Ma".
        host.Input.SetPaste("nna-Maria");
        host.Step();
        Assert.Equal("Rinna-Ma", field.Text);
        host.Tap(Key.Enter);
        Assert.False(field.IsEditing);
        Assert.Equal(["Rinna-Ma"], ended);
    }

    [Fact]
    public void ASliderFollowsTheDragAndTheArrowKeys()
    {
        var (host, canvas) = Canvas();
        var slider = new SceneObject("Volume", canvas).AddComponent(new UiSlider { MinValue = 0, MaxValue = 1 });
        slider.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        host.Step();
        var r = slider.Rect;
        // Three quarters along the width on a range of 0 to 1 gives 0.75.
        host.ClickAt(new Vector2(r.X + (r.Width * 0.75f), r.Center.Y));
        Assert.Equal(0.75f, slider.Value, 2);
        // One arrow press moves the value by a tenth of this range, from 0.75 to 0.65.
        host.Tap(Key.Left);
        Assert.Equal(0.65f, slider.Value, 2);
        slider.SetWithoutNotify(0.2f);
        // The two entries come from the click and the arrow key; the silent set adds none.
        Assert.Equal(2, values.Count);
    }
}
