/*
 * Checks which control holds the keyboard focus when something covers the screen and goes away
 * again, how a lit button is drawn, and which input device counts as the one in use. The focus
 * tests build buttons on a spawned canvas, drive them with key taps on a headless host, and read
 * the focus from the world's Ui. Button handlers append their names to a shared list, so a test
 * can tell which button a key pressed. The device test sends one kind of input per row and
 * compares the last device with the expected one.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.UI;

public class PanelAndDeviceTests
{
    [Fact]
    public void APanelOverAnotherTakesTheFocusAndKeepsItAmongItsOwnButtons()
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        host.World.Spawn(canvas);
        var clicks = new List<string>();
        var under = Panel(canvas, "Under");
        Button(under, "Resume", new Vector2(0, -100), clicks);
        Button(under, "Settings", new Vector2(0, 100), clicks);
        var over = Panel(canvas, "Over");
        // Hidden before the first step, so the taps below see the buttons of Under alone.
        over.Object.SetActive(false);
        var close = Button(over, "Close", new Vector2(0, 250), clicks);
        var sound = Button(over, "Sound", new Vector2(0, -250), clicks);
        host.Step();
        // Nothing has the focus yet, so the first Down only gives it to Resume and the second
        // moves it on to Settings.
        host.Tap(Key.Down);
        host.Tap(Key.Down);
        Assert.Equal("Settings", host.World.Ui.Focused!.Object.Name);

        over.Object.SetActive(true);
        host.Step();
        Assert.Same(close, host.World.Ui.Focused);
        Assert.True(host.World.Ui.ShowFocus);

        // The buttons under the panel are out of reach of every key, and Enter uses the panel's own.
        host.Tap(Key.Up);
        Assert.Same(sound, host.World.Ui.Focused);
        // Nothing in the panel lies above Sound, so this Up must leave the focus there. The two
        // Tabs then go round the panel's two buttons, Sound to Close and back; had Up wrapped to
        // Close, they would end on Close instead.
        host.Tap(Key.Up);
        host.Tap(Key.Tab);
        host.Tap(Key.Tab);
        Assert.Same(sound, host.World.Ui.Focused);
        host.Tap(Key.Enter);
        Assert.Equal(["Sound"], clicks);

        // Closed, the panel gives the focus back to the control that had it, and the next key moves on from there.
        over.Object.SetActive(false);
        host.Step();
        Assert.Equal("Settings", host.World.Ui.Focused!.Object.Name);
        host.Tap(Key.Up);
        host.Tap(Key.Enter);
        Assert.Equal("Resume", clicks[^1]);
    }

    /// <summary>
    /// These strings pick the branch in Cover and the extra checks in the test. Cover treats any
    /// text other than "modal panel" as the canvas case, so a misspelt row would not fail by
    /// itself.
    /// </summary>
    public static TheoryData<string> Covers => ["modal panel", "full-screen canvas above"];

    [Theory]
    [MemberData(nameof(Covers))]
    public void WhatCoveredTheScreenGoingAwayGivesTheFocusBackToTheControlThatHadIt(string cover)
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        host.World.Spawn(canvas);
        var clicks = new List<string>();
        var top = Button(canvas, "Top", new Vector2(0, -200), clicks);
        var middle = Button(canvas, "Middle", Vector2.Zero, clicks);
        var bottom = Button(canvas, "Bottom", new Vector2(0, 200), clicks);
        host.Step();
        // The first Down enters the screen at Top and the second reaches Middle, which leaves a
        // control on either side for the later steps.
        host.Tap(Key.Down);
        host.Tap(Key.Down);
        Assert.Same(middle, host.World.Ui.Focused);
        Assert.True(host.World.Ui.FocusReachable);

        var covering = Cover(host, canvas, cover, clicks);
        host.Step();

        // Under the cover the control's ring would be drawn over it; the first key takes the focus into the cover.
        if (cover == "full-screen canvas above")
        {
            // A higher canvas does not pull the focus to itself as a modal panel does: the focus
            // stays on Middle and is only reported as unreachable until a key is pressed.
            Assert.Same(middle, host.World.Ui.Focused);
            Assert.False(host.World.Ui.FocusReachable);
        }

        // Both covers end on Close by different ways. The modal panel already has the focus there
        // and offers no other button, while the canvas takes the focus with this key.
        host.Tap(Key.Down);
        Assert.Equal("Close", host.World.Ui.Focused!.Object.Name);
        Assert.True(host.World.Ui.FocusReachable);
        host.Tap(Key.Enter);
        Assert.Equal(["Close"], clicks);
        // Enter ran both handlers of Close: the one from Button that records the name, and the one
        // from Cover that destroys the root.
        Assert.True(covering.IsDestroyed);

        // No step lies between Enter and this check, so the focus must be back by the time the tap
        // returns.
        Assert.Same(middle, host.World.Ui.Focused);
        Assert.True(host.World.Ui.ShowFocus);
        Assert.True(host.World.Ui.FocusReachable);
        // Moves the focus on to Bottom, so that Bottom is the control the next cover has to
        // remember.
        host.Tap(Key.Down);
        Assert.Same(bottom, host.World.Ui.Focused);

        // A control that had the focus and has gone meanwhile is passed over for the one before it.
        CloseCoverAfter(host, canvas, cover, clicks, () => bottom.Object.SetActive(false));
        Assert.Same(middle, host.World.Ui.Focused);

        // When none of them is left, the first control of the screen takes the focus.
        UiButton? later = null;
        // Bottom is still inactive from the round before, so turning off Top and Middle removes
        // all the controls that ever had the focus. Later is created under the open cover and is
        // the sole button left once it closes.
        CloseCoverAfter(host, canvas, cover, clicks, () =>
        {
            top.Object.SetActive(false);
            middle.Object.SetActive(false);
            later = Button(canvas, "Later", new Vector2(300, 0), clicks);
        });
        Assert.Same(later, host.World.Ui.Focused);
        Assert.True(host.World.Ui.ShowFocus);
    }

    // Covers the screen, takes the focus to the cover's Close with the keys, changes the screen under it, and closes it.
    private static void CloseCoverAfter(HeadlessHost host, SceneObject canvas, string cover, List<string> clicks, Action meanwhile)
    {
        Cover(host, canvas, cover, clicks);
        host.Step();
        // Needed for the canvas cover, which gets the focus only through a key; without it Enter
        // would not reach Close.
        host.Tap(Key.Down);
        // Runs while Close has the focus, so the remembered control disappears unnoticed until the
        // cover is gone.
        meanwhile();
        host.Tap(Key.Enter);
    }

    // A cover with one Close button that destroys it, like a full-screen ad's close control.
    private static SceneObject Cover(HeadlessHost host, SceneObject canvas, string cover, List<string> clicks)
    {
        SceneObject root;
        if (cover == "modal panel")
        {
            // The panel hangs under a canvas that is already in the world, so unlike the separate
            // root below it needs no Spawn.
            root = Panel(canvas, "Cover").Object;
        }
        else
        {
            root = new SceneObject("Cover");
            // The high sort order puts this canvas above the test's own, which keeps the default
            // order.
            root.AddComponent<UiCanvas>().SortOrder = 1000;
            root.AddComponent<UiImage>().Fill();
            host.World.Spawn(root);
        }

        var close = Button(root, "Close", new Vector2(0, 250), clicks);
        close.OnClick.Add(() => host.World.Destroy(root));
        return root;
    }

    [Fact]
    public void ALitButtonDrawsPressedButItsPointerStateStaysItsOwn()
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        host.World.Spawn(canvas);
        var gas = Button(canvas, "Gas", Vector2.Zero, []);
        host.Step();
        gas.Lit = true;
        host.Step();
        Assert.Equal(UiVisualState.Normal, gas.VisualState);
        Assert.Equal(UiVisualState.Pressed, gas.DrawnState);
        // Lit is still true here, so the check below shows that Disabled wins over the pressed
        // look.
        gas.Interactable = false;
        host.Step();
        Assert.Equal(UiVisualState.Disabled, gas.DrawnState);
    }

    /// <summary>
    /// The expected device also decides the starting state in the test: rows that expect Keyboard
    /// first go through a pointer press, the others start from a key.
    /// </summary>
    public static TheoryData<string, InputDevice> Uses => new()
    {
        { "key", InputDevice.Keyboard },
        { "pad button", InputDevice.Gamepad },
        { "stick", InputDevice.Gamepad },
        { "trigger", InputDevice.Gamepad },
        { "pointer press", InputDevice.Pointer },
        { "pointer sweep", InputDevice.Pointer },
        { "pointer jump", InputDevice.Keyboard },
        { "pointer nudges between keys", InputDevice.Keyboard },
        { "stick at rest", InputDevice.Keyboard },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void TheDeviceInUseIsTheOneLastUsedOnPurpose(string use, InputDevice expected)
    {
        var host = new HeadlessHost();
        var input = host.Input;
        host.Step();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // Puts the pointer at the screen centre without pressing it, the point from which the
        // moves in the cases below are measured.
        input.SetPointer(new Vector2(640, 360), false);
        host.Step();

        // Start from the other devices, so every use has something to change.
        if (expected == InputDevice.Keyboard)
        {
            // Press and release make Pointer the last device, and the tap on W then takes it back.
            // A row such as "pointer jump" or "stick at rest" passes only if its input leaves
            // Keyboard in place.
            input.SetPointer(new Vector2(640, 360), true);
            host.Step();
            input.SetPointer(new Vector2(640, 360), false);
            host.Step();
            Assert.Equal(InputDevice.Pointer, input.LastDevice);
            host.Tap(Key.W);
        }
        else
        {
            host.Tap(Key.W);
        }

        switch (use)
        {
            case "key":
                // The tap on W already left Keyboard as the last device, so the pointer is pressed
                // again to give Space something to change.
                input.SetPointer(new Vector2(640, 360), true);
                host.Step();
                input.SetPointer(new Vector2(640, 360), false);
                host.Step();
                host.Tap(Key.Space);
                break;
            case "pad button":
                host.Tap(GamepadButton.West);
                break;
            case "stick":
                input.SetAxis(GamepadAxis.LeftX, -0.9f);
                host.Step();
                break;
            case "trigger":
                input.SetAxis(GamepadAxis.RightTrigger, 1f);
                host.Step();
                break;
            case "pointer press":
                input.SetPointer(new Vector2(100, 600), true);
                host.Step();
                break;
            case "pointer sweep":
                // Ten moves of 8 units add up to 80 with no key between them, which is enough to
                // count as using the pointer.
                for (var i = 1; i <= 10; i++)
                {
                    input.SetPointer(new Vector2(640 + (i * 8f), 360), false);
                    host.Step();
                }

                break;
            case "pointer jump":
                // One leap from the centre to the corner is far longer than the whole sweep, yet
                // must not count, because it comes in a single step.
                input.SetPointer(new Vector2(0, 0), false);
                host.Step();
                break;
            case "pointer nudges between keys":
                for (var i = 1; i <= 10; i++)
                {
                    input.SetPointer(new Vector2(640 + (i * 8f), 360), false);
                    host.Step();
                    // Keys fall after moves 4 and 8, so the path is the same 80 units but no run
                    // is longer than 32 (4 x 8). The last run, moves 9 and 10, covers 16 and must
                    // not switch the device.
                    if (i % 4 == 0)
                    {
                        host.Tap(Key.D);
                    }
                }

                break;
            case "stick at rest":
                // A deflection of 0.1 has to be ignored, where the -0.9 of the "stick" case
                // counts.
                input.SetAxis(GamepadAxis.LeftX, 0.1f);
                host.Step();
                break;
        }

        Assert.Equal(expected, input.LastDevice);
    }

    private static UiImage Panel(SceneObject canvas, string name)
    {
        var panel = new SceneObject(name, canvas).AddComponent<UiImage>();
        panel.Fill();
        // Modal is what confines the keys to the panel's own buttons; filling the parent alone
        // does not ask for that.
        panel.Modal = true;
        return panel;
    }

    private static UiButton Button(UiImage panel, string name, Vector2 pos, List<string> clicks) => Button(panel.Object, name, pos, clicks);

    private static UiButton Button(SceneObject parent, string name, Vector2 pos, List<string> clicks)
    {
        var b = new SceneObject(name, parent).AddComponent<UiButton>();
        // Positions are offsets from the parent's centre with y growing downwards, so a negative y
        // lies above the middle.
        b.Place(new Vector2(0.5f, 0.5f), pos, new Vector2(200, 80));
        b.OnClick.Add(() => clicks.Add(name));
        return b;
    }
}
