/*
 * Checks how raw trigger values become travel from 0 to 1, and that the tables from game keys and
 * buttons to Raylib codes are complete.
 */
using Zentrova.Platform.Input;
using Zentrova.Runtime.Input;

namespace Zentrova.Platform.Tests.Logic;

public class InputShapingTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // at rest
    [InlineData(0f, 0f)]    // never touched yet, as some drivers report
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.75f)]
    public void TriggersRunFromRestToFullyPressed(float raw, float expected) =>
        Assert.Equal(expected, StickShaping.TriggerTravel(raw), 3);

    [Fact]
    public void EveryKeyAndButtonOfTheGameHasItsOwnDeviceCode()
    {
        var keys = Enumerable.Range((int)Key.None + 1, (int)Key.Count - 1).Select(k => KeyMap.ToRaylib((Key)k)).ToList();
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, keys);
        // Fewer distinct codes than keys would mean that two keys share one.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var buttons = Enumerable.Range(0, (int)GamepadButton.Count).Select(b => KeyMap.ToRaylib((GamepadButton)b)).ToList();
        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, buttons);
        Assert.Equal(buttons.Count, buttons.Distinct().Count());
    }
}
