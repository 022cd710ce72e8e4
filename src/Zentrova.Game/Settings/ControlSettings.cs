/*
 * Carries the control bindings and pad response between an input state and the preference store,
 * one integer per stored value. Saving writes the numbers as they stand, so the checks on stored
 * keys and pad inputs sit in loading, which first fills in every action and only then settles
 * clashes with the restart. Both directions take their store keys from the same two tables, built
 * once when the class is initialised. Loading only reads the store: a default put in place of a
 * bad number, or a restart binding cleared there, reaches the store with the next save.
 */
using System.Collections.Immutable;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Settings;

/// <summary>
/// Saves the control bindings and the pad response in the preference store and loads them back, under keys of our
/// own: "bindKey" + action + slot and "bindPad" + action hold the input's number, the pad's dead zones and curve are
/// kept in hundredths. A saved value that is out of range or would bind Escape is dropped in favour of the default.
/// </summary>
public static class ControlSettings
{
    public const string KeyPrefix = "bindKey";
    public const string PadPrefix = "bindPad";
    public const string StickDeadZoneKey = "padStickDeadZone";
    public const string SteeringCurveKey = "padSteeringCurve";
    public const string TriggerDeadZoneKey = "padTriggerDeadZone";

    private static readonly ImmutableArray<string> KeyKeys = [.. BuildKeyKeys()];
    private static readonly ImmutableArray<string> PadKeys = [.. BuildPadKeys()];

    /// <summary>
    /// The table is flat, all slots of one action side by side: with two slots per action, action 3
    /// and slot 1 give index 7. The slot must stay below KeySlots, or the index lands on a key of
    /// the next action.
    /// </summary>
    public static string KeyKey(ControlAction action, int slot) => KeyKeys[((int)action * ControlBindings.KeySlots) + slot];

    public static string PadKey(ControlAction action) => PadKeys[(int)action];

    public static void Load(PreferenceStore store, InputState input)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(input);
        var bindings = input.Bindings;
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            for (var s = 0; s < ControlBindings.KeySlots; s++)
            {
                var saved = store.GetInt(KeyKey(a, s), (int)ControlBindings.DefaultKey(a, s));
                var key = (Key)saved;
                // The cast accepts any integer, so the range is tested here. None passes, which
                // keeps a slot the player emptied empty instead of giving it its default again.
                bindings.SetKey(a, s, key is >= Key.None and < Key.Count && key != Key.Escape ? key : ControlBindings.DefaultKey(a, s));
            }

            var pad = (PadInput)store.GetInt(PadKey(a), (int)ControlBindings.DefaultPadInput(a));
            bindings.SetPad(a, pad is >= PadInput.None and < PadInput.Count ? pad : ControlBindings.DefaultPadInput(a));
        }

        // Runs after the loop because it compares the restart with the other actions' loaded
        // bindings.
        KeepRestartClear(bindings);
        var response = input.PadResponse;
        // The default passes through hundredths too, so an absent key gives the same value as a
        // saved default.
        response.StickDeadZone = store.GetInt(StickDeadZoneKey, Hundredths(PadResponse.DefaultStickDeadZone)) / 100f;
        response.SteeringCurve = store.GetInt(SteeringCurveKey, Hundredths(PadResponse.DefaultSteeringCurve)) / 100f;
        response.TriggerDeadZone = store.GetInt(TriggerDeadZoneKey, Hundredths(PadResponse.DefaultTriggerDeadZone)) / 100f;
    }

    public static void Save(PreferenceStore store, InputState input)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(input);
        var bindings = input.Bindings;
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            for (var s = 0; s < ControlBindings.KeySlots; s++)
            {
                // The input is stored by its number, so renumbering Key would change what existing
                // saves mean.
                store.SetInt(KeyKey(a, s), (int)bindings.KeyFor(a, s));
            }

            store.SetInt(PadKey(a), (int)bindings.PadFor(a));
        }

        var response = input.PadResponse;
        store.SetInt(StickDeadZoneKey, Hundredths(response.StickDeadZone));
        store.SetInt(SteeringCurveKey, Hundredths(response.SteeringCurve));
        store.SetInt(TriggerDeadZoneKey, Hundredths(response.TriggerDeadZone));
    }

    // The restart came after the other actions: a save made before it may already hold its default key or pad input
    // for another action, which keeps it, and the restart is left unbound there.
    private static void KeepRestartClear(ControlBindings bindings)
    {
        for (var s = 0; s < ControlBindings.KeySlots; s++)
        {
            var key = bindings.KeyFor(ControlAction.Restart, s);
            if (key != Key.None && HeldElsewhere(bindings, key))
            {
                bindings.SetKey(ControlAction.Restart, s, Key.None);
            }
        }

        var pad = bindings.PadFor(ControlAction.Restart);
        // Stopping below Restart keeps it from matching its own input, and setting pad to None
        // ends the loop.
        for (var a = (ControlAction)0; a < ControlAction.Restart && pad != PadInput.None; a++)
        {
            if (bindings.PadFor(a) == pad)
            {
                bindings.SetPad(ControlAction.Restart, PadInput.None);
                pad = PadInput.None;
            }
        }
    }

    private static bool HeldElsewhere(ControlBindings bindings, Key key)
    {
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            for (var s = 0; s < ControlBindings.KeySlots; s++)
            {
                // The restart is skipped, since its own key would always match.
                if (a != ControlAction.Restart && bindings.KeyFor(a, s) == key)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The cast alone would cut the fraction off: 0.126 becomes 12.6 and is kept as 13, not 12.
    /// </summary>
    private static int Hundredths(float value) => (int)MathF.Round(value * 100f);

    private static string[] BuildKeyKeys()
    {
        var keys = new string[(int)ControlAction.Count * ControlBindings.KeySlots];
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            for (var s = 0; s < ControlBindings.KeySlots; s++)
            {
                // The action is written by its name, as in "bindKeyRestart0", so renaming a
                // ControlAction member loses its saved bindings, while reordering the members does
                // not.
                keys[((int)a * ControlBindings.KeySlots) + s] = KeyPrefix + a + s.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return keys;
    }

    private static string[] BuildPadKeys()
    {
        var keys = new string[(int)ControlAction.Count];
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            keys[(int)a] = PadPrefix + a;
        }

        return keys;
    }
}
