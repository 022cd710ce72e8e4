/*
 * Checks the table that maps each action to two key slots and one pad input. The central rule is
 * that no input drives two actions: binding an input held elsewhere swaps it with what the slot
 * had before, and the result tells whether the change was plain, a swap or refused. Tests start
 * from the default bindings, so the expected leftovers are default keys, and InputState supplies
 * the held keys and axis readings.
 */
using Zentrova.Runtime.Input;

namespace Zentrova.Runtime.Tests.Input;

public class ControlBindingsTests
{
    [Fact]
    public void AFreeKeyTakesTheSlotAndTheOldKeyNoLongerDrivesTheAction()
    {
        var bindings = new ControlBindings();
        var input = new InputState();

        var result = bindings.BindKey(ControlAction.Accelerate, 0, Key.I, out _);

        Assert.Equal(BindResult.Bound, result);
        Assert.Equal(Key.I, bindings.KeyFor(ControlAction.Accelerate));
        input.SetKey(Key.W, true);
        Assert.False(bindings.IsKeyHeld(ControlAction.Accelerate, input));
        Assert.False(bindings.TryFindKey(Key.W, out _, out _));
        input.SetKey(Key.I, true);
        Assert.True(bindings.IsKeyHeld(ControlAction.Accelerate, input));
        Assert.True(bindings.IsKeyHeld(ControlAction.Accelerate, Held(Key.Up)), "the second key slot is untouched");
    }

    /// <summary>
    /// The holder receives whatever the target slot had: Accelerate gives up W for S, so Brake gets
    /// W. Camera's second slot is empty in the last row, so Pause is left with no key in its first
    /// slot.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Accelerate, 0, Key.S, ControlAction.Brake, 0, Key.W)]
    [InlineData(ControlAction.Boost, 1, Key.Space, ControlAction.Handbrake, 0, Key.N)]
    [InlineData(ControlAction.Camera, 1, Key.P, ControlAction.Pause, 0, Key.None)]
    public void AKeyHeldByAnotherActionIsSwappedSoNoKeyDrivesTwoActions(
        ControlAction action, int slot, Key key, ControlAction holder, int holderSlot, Key holderGets)
    {
        var bindings = new ControlBindings();

        var result = bindings.BindKey(action, slot, key, out var other);

        Assert.Equal(BindResult.Swapped, result);
        Assert.Equal(holder, other);
        Assert.Equal(key, bindings.KeyFor(action, slot));
        Assert.Equal(holderGets, bindings.KeyFor(holder, holderSlot));
        // Looking the key up from the other side must lead to the new owner and slot, not to the
        // action that lost it.
        Assert.True(bindings.TryFindKey(key, out var found, out var foundSlot));
        Assert.Equal((action, slot), (found, foundSlot));
    }

    [Fact]
    public void MovingAKeyBetweenTheSlotsOfOneActionIsNoConflict()
    {
        var bindings = new ControlBindings();

        // W leaves slot 0 for slot 1 and Up moves the other way; as both belong to one action, the
        // result is Bound, not Swapped.
        var result = bindings.BindKey(ControlAction.Accelerate, 1, Key.W, out _);

        Assert.Equal(BindResult.Bound, result);
        Assert.Equal((Key.Up, Key.W), (bindings.KeyFor(ControlAction.Accelerate, 0), bindings.KeyFor(ControlAction.Accelerate, 1)));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.None)]
    [InlineData(Key.Count)]
    public void TheMenusOwnKeysAreRefusedAndNothingChanges(Key key)
    {
        var bindings = new ControlBindings();
        var revision = bindings.Revision;

        Assert.Equal(BindResult.Refused, bindings.BindKey(ControlAction.Pause, 0, key, out _));
        Assert.Equal(Key.P, bindings.KeyFor(ControlAction.Pause));
        // An unchanged revision shows that a refused call does not count as a change.
        Assert.Equal(revision, bindings.Revision);
    }

    [Fact]
    public void APadInputHeldByAnotherActionIsSwappedAndResetBringsBackTheDefaults()
    {
        var bindings = new ControlBindings();

        // West belongs to Handbrake and Boost has East, so the two trade places.
        Assert.Equal(BindResult.Swapped, bindings.BindPad(ControlAction.Boost, PadInput.West, out var other));
        Assert.Equal(ControlAction.Handbrake, other);
        Assert.Equal(PadInput.East, bindings.PadFor(ControlAction.Handbrake));
        // A key is changed as well, so the reset has to restore both kinds of binding.
        bindings.BindKey(ControlAction.Brake, 0, Key.K, out _);

        bindings.ResetToDefaults();

        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            Assert.Equal(ControlBindings.DefaultPadInput(a), bindings.PadFor(a));
            Assert.Equal(ControlBindings.DefaultKey(a, 0), bindings.KeyFor(a, 0));
            Assert.Equal(ControlBindings.DefaultKey(a, 1), bindings.KeyFor(a, 1));
        }
    }

    [Fact]
    public void TheDefaultsGiveEveryActionAKeyAndAPadInputAndNoInputTwice()
    {
        var keys = new HashSet<Key>();
        var pads = new HashSet<PadInput>();
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            // The first slot must be filled; the second may be empty.
            Assert.NotEqual(Key.None, ControlBindings.DefaultKey(a, 0));
            Assert.True(pads.Add(ControlBindings.DefaultPadInput(a)), a + " shares its pad input");
            for (var s = 0; s < ControlBindings.KeySlots; s++)
            {
                var k = ControlBindings.DefaultKey(a, s);
                // None is let through before the set is asked, since several empty slots are no
                // conflict; Add returns false for a key already seen.
                Assert.True(k == Key.None || keys.Add(k), k + " drives two actions");
                Assert.NotEqual(Key.Escape, k);
            }
        }
    }

    /// <summary>
    /// Each stick direction reads half of an axis as 0 to 1: left at -0.6 gives 0.6, while a push
    /// to the right gives 0 instead of a negative value. Down is the negative half of the Y axis.
    /// </summary>
    [Theory]
    [InlineData(PadInput.RightTrigger, GamepadAxis.RightTrigger, 0.8f, 0.8f)]
    [InlineData(PadInput.LeftStickLeft, GamepadAxis.LeftX, -0.6f, 0.6f)]
    [InlineData(PadInput.LeftStickLeft, GamepadAxis.LeftX, 0.6f, 0f)]
    [InlineData(PadInput.RightStickDown, GamepadAxis.RightY, -1f, 1f)]
    public void APadInputReadsTheShapedAxisInItsOwnDirection(PadInput pad, GamepadAxis axis, float shaped, float expected)
    {
        var input = new InputState();
        // SetAxis takes a value that is already shaped, so no dead zone alters the expected
        // number.
        input.SetAxis(axis, shaped);
        Assert.Equal(expected, ControlBindings.Value(pad, input), 3);
    }

    /// <summary>
    /// Builds a fresh state with a single key down, so keys set earlier in a test cannot influence
    /// the check.
    /// </summary>
    private static InputState Held(Key key)
    {
        var input = new InputState();
        input.SetKey(key, true);
        return input;
    }
}
