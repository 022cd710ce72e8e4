/*
 * Checks how control and access settings travel through a preference store: a save and load must
 * return the same bindings and pad response, and missing or unusable values must end in something
 * the game can use. Every test has its own in-memory store, and some write raw keys directly,
 * which also pins the key names and number formats of existing saves.
 */
using Zentrova.Game.Settings;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Tests.Settings;

public class ControlSettingsTests
{
    [Fact]
    public void BindingsAndThePadResponseComeBackFromTheStoreAsTheyWereSaved()
    {
        var store = new MemoryPreferenceStore();
        var before = new InputState();
        before.Bindings.BindKey(ControlAction.Accelerate, 0, Key.I, out _);
        before.Bindings.BindPad(ControlAction.Boost, PadInput.RightShoulder, out _);
        before.PadResponse.StickDeadZone = 0.3f;
        before.PadResponse.SteeringCurve = 1.75f;
        before.PadResponse.TriggerDeadZone = 0.12f;

        ControlSettings.Save(store, before);
        var after = new InputState();
        ControlSettings.Load(store, after);

        Assert.Equal(Key.I, after.Bindings.KeyFor(ControlAction.Accelerate));
        // The raw key is the action's name followed by the binding slot, here slot 0.
        Assert.Equal((int)Key.I, store.GetInt("bindKeyAccelerate0"));
        Assert.Equal(PadInput.RightShoulder, after.Bindings.PadFor(ControlAction.Boost));
        // The curve is kept as a whole number of hundredths, so 1.75 becomes 175 and returns
        // without loss.
        Assert.Equal(175, store.GetInt("padSteeringCurve"));
        Assert.Equal((0.3f, 1.75f, 0.12f), (after.PadResponse.StickDeadZone, after.PadResponse.SteeringCurve, after.PadResponse.TriggerDeadZone));
    }

    [Fact]
    public void AnEmptyStoreGivesTheDefaults()
    {
        var input = new InputState();
        // Brake is rebound first, so the test passes only if loading puts the default back instead
        // of leaving the current binding alone.
        input.Bindings.BindKey(ControlAction.Brake, 0, Key.K, out _);

        ControlSettings.Load(new MemoryPreferenceStore(), input);

        Assert.Equal(Key.S, input.Bindings.KeyFor(ControlAction.Brake));
        Assert.Equal(PadResponse.DefaultStickDeadZone, input.PadResponse.StickDeadZone);
    }

    [Theory]
    [InlineData((int)Key.Escape)]
    [InlineData(-4)]
    [InlineData(5000)]
    public void ASavedKeyThatCannotBeBoundFallsBackToTheDefault(int saved)
    {
        var store = new MemoryPreferenceStore();
        // The same bad number goes into a key binding, a pad binding and a dead zone, each of
        // which has to cope by itself.
        store.SetInt("bindKeyPause0", saved);
        store.SetInt("bindPadPause", saved);
        store.SetInt("padStickDeadZone", saved);
        var input = new InputState();

        ControlSettings.Load(store, input);

        Assert.Equal(Key.P, input.Bindings.KeyFor(ControlAction.Pause));
        Assert.Equal(PadInput.Start, input.Bindings.PadFor(ControlAction.Pause));
        // The dead zone only has to land in its range; the test does not fix which value is used.
        Assert.InRange(input.PadResponse.StickDeadZone, 0f, PadResponse.MaxDeadZone);
    }

    /// <summary>
    /// The steps are 100, 125 and 150. Any other number gives 100 and not the nearest step, so 175
    /// does not become 150.
    /// </summary>
    [Theory]
    [InlineData(125, 125)]
    [InlineData(150, 150)]
    [InlineData(175, 100)]
    [InlineData(0, 100)]
    public void TheUiScaleIsOneOfItsThreeStepsWhateverTheStoreHolds(int saved, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(AccessSettings.UiScaleKey, saved);
        Assert.Equal(expected, AccessSettings.UiScalePercent(store));
    }
}
