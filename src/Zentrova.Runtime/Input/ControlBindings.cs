namespace Zentrova.Runtime.Input;

/// <summary>
/// The one place that says which keys and pad input drive each race action: two key slots and one pad input per
/// action. The car reads its controls through it, the HUD asks it which key to show in a hint, and the controls
/// screen rebinds through it. Binding an input that another action holds swaps the two (so no action is ever left
/// without its old input silently, and no input ever drives two actions). Escape is kept for pausing and going back
/// and is never bound. <see cref="Revision"/> grows with every change, so readers can cache their text.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 2;

    /// <summary>How far a stick or trigger must go for it to count as pressed (to bind it, or for a press action).</summary>
    public const float AxisPressLevel = 0.5f;

    private static readonly Key[] DefaultKeys =
    [
        Key.W, Key.Up,
        Key.S, Key.Down,
        Key.A, Key.Left,
        Key.D, Key.Right,
        Key.Space, Key.None,
        Key.LeftShift, Key.N,
        Key.P, Key.None,
        Key.C, Key.None,
        Key.R, Key.None,
    ];

    private static readonly PadInput[] DefaultPad =
    [
        PadInput.RightTrigger,
        PadInput.LeftTrigger,
        PadInput.LeftStickLeft,
        PadInput.LeftStickRight,
        PadInput.West,
        PadInput.East,
        PadInput.Start,
        PadInput.North,
        PadInput.Back,
    ];

    private readonly Key[] keys = new Key[(int)ControlAction.Count * KeySlots];
    private readonly PadInput[] pad = new PadInput[(int)ControlAction.Count];

    public ControlBindings() => ResetToDefaults();

    /// <summary>Grows by one with every change of any binding.</summary>
    public int Revision { get; private set; }

    public static Key DefaultKey(ControlAction action, int slot) => DefaultKeys[Index(action, slot)];

    public static PadInput DefaultPadInput(ControlAction action) => DefaultPad[(int)action];

    /// <summary>Whether a key may be bound at all: Escape and no-key are the menus' own.</summary>
    public static bool CanBind(Key key) => key is > Key.None and < Key.Count and not Key.Escape;

    public Key KeyFor(ControlAction action, int slot = 0) => keys[Index(action, slot)];

    public PadInput PadFor(ControlAction action) => pad[(int)action];

    /// <summary>The action and slot that hold <paramref name="key"/>, or false when it drives nothing.</summary>
    public bool TryFindKey(Key key, out ControlAction action, out int slot)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key && key != Key.None)
            {
                action = (ControlAction)(i / KeySlots);
                slot = i % KeySlots;
                return true;
            }
        }

        action = ControlAction.Count;
        slot = -1;
        return false;
    }

    public bool TryFindPad(PadInput input, out ControlAction action)
    {
        for (var i = 0; i < pad.Length; i++)
        {
            if (pad[i] == input && input != PadInput.None)
            {
                action = (ControlAction)i;
                return true;
            }
        }

        action = ControlAction.Count;
        return false;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to the action's slot. When another action holds it, that action takes this
    /// slot's old key and <paramref name="other"/> names it (the result is then <see cref="BindResult.Swapped"/>).
    /// </summary>
    public BindResult BindKey(ControlAction action, int slot, Key key, out ControlAction other)
    {
        other = ControlAction.Count;
        if (!CanBind(key))
        {
            return BindResult.Refused;
        }

        var here = Index(action, slot);
        var result = BindResult.Bound;
        if (TryFindKey(key, out var holder, out var holderSlot) && Index(holder, holderSlot) != here)
        {
            keys[Index(holder, holderSlot)] = keys[here];
            other = holder;
            result = holder == action ? BindResult.Bound : BindResult.Swapped;
        }

        keys[here] = key;
        Revision++;
        return result;
    }

    /// <summary>Binds a pad input to the action, swapping with the action that held it.</summary>
    public BindResult BindPad(ControlAction action, PadInput input, out ControlAction other)
    {
        other = ControlAction.Count;
        if (input is <= PadInput.None or >= PadInput.Count)
        {
            return BindResult.Refused;
        }

        var result = BindResult.Bound;
        if (TryFindPad(input, out var holder) && holder != action)
        {
            pad[(int)holder] = pad[(int)action];
            other = holder;
            result = BindResult.Swapped;
        }

        pad[(int)action] = input;
        Revision++;
        return result;
    }

    /// <summary>Sets a slot without conflict checks (for loading saved bindings that were checked when made).</summary>
    public void SetKey(ControlAction action, int slot, Key key)
    {
        keys[Index(action, slot)] = key is >= Key.None and < Key.Count && key != Key.Escape ? key : Key.None;
        Revision++;
    }

    public void SetPad(ControlAction action, PadInput input)
    {
        pad[(int)action] = input is >= PadInput.None and < PadInput.Count ? input : PadInput.None;
        Revision++;
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, keys, keys.Length);
        Array.Copy(DefaultPad, pad, pad.Length);
        Revision++;
    }

    /// <summary>Whether one of the action's keys is held.</summary>
    public bool IsKeyHeld(ControlAction action, InputState input)
    {
        for (var s = 0; s < KeySlots; s++)
        {
            var k = keys[Index(action, s)];
            if (k != Key.None && input.IsKeyDown(k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one of the action's keys or its pad input went down this frame.</summary>
    public bool WasPressed(ControlAction action, InputState input)
    {
        for (var s = 0; s < KeySlots; s++)
        {
            var k = keys[Index(action, s)];
            if (k != Key.None && input.WasKeyPressed(k))
            {
                return true;
            }
        }

        return PadPressed(pad[(int)action], input);
    }

    /// <summary>How far the action's pad input is pressed, 0..1 (a button is 0 or 1).</summary>
    public float PadValue(ControlAction action, InputState input) => Value(pad[(int)action], input);

    /// <summary>How far one pad input is pressed now, 0..1, from the shaped axes.</summary>
    public static float Value(PadInput input, InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return Value(input, state, before: false);
    }

    /// <summary>The first pad input that went down this frame (a button pressed, an axis pushed past half way).</summary>
    public static PadInput FirstPressed(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        for (var i = PadInput.South; i < PadInput.Count; i++)
        {
            if (PadPressed(i, state))
            {
                return i;
            }
        }

        return PadInput.None;
    }

    public static GamepadButton ToButton(PadInput input) => (GamepadButton)(input - PadInput.South);

    private static bool PadPressed(PadInput input, InputState state)
    {
        if (input is >= PadInput.South and <= PadInput.RightStickPress)
        {
            return state.WasButtonPressed(ToButton(input));
        }

        return input != PadInput.None && Value(input, state, before: false) >= AxisPressLevel && Value(input, state, before: true) < AxisPressLevel;
    }

    private static float Value(PadInput input, InputState state, bool before)
    {
        if (input is >= PadInput.South and <= PadInput.RightStickPress)
        {
            return state.IsButtonDown(ToButton(input)) ? 1f : 0f;
        }

        var (axis, sign) = input switch
        {
            PadInput.LeftStickLeft => (GamepadAxis.LeftX, -1f),
            PadInput.LeftStickRight => (GamepadAxis.LeftX, 1f),
            PadInput.LeftStickUp => (GamepadAxis.LeftY, 1f),
            PadInput.LeftStickDown => (GamepadAxis.LeftY, -1f),
            PadInput.RightStickLeft => (GamepadAxis.RightX, -1f),
            PadInput.RightStickRight => (GamepadAxis.RightX, 1f),
            PadInput.RightStickUp => (GamepadAxis.RightY, 1f),
            PadInput.RightStickDown => (GamepadAxis.RightY, -1f),
            PadInput.LeftTrigger => (GamepadAxis.LeftTrigger, 1f),
            PadInput.RightTrigger => (GamepadAxis.RightTrigger, 1f),
            _ => (GamepadAxis.Count, 0f),
        };
        if (axis == GamepadAxis.Count)
        {
            return 0f;
        }

        var v = before ? state.GetGamepadAxisBefore(axis) : state.GetGamepadAxis(axis);
        return MathF.Max(0f, v * sign);
    }

    private static int Index(ControlAction action, int slot)
    {
        if (action is < 0 or >= ControlAction.Count || slot is < 0 or >= KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(action), "no such action or key slot");
        }

        return ((int)action * KeySlots) + slot;
    }
}
