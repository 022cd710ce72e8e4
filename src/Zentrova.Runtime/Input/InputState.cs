using System.Numerics;
using System.Text;

namespace Zentrova.Runtime.Input;

/// <summary>
/// What the player is doing this frame, written by the host before each frame and read by the game. Positions are
/// in canvas units (the 1280 x 720 reference canvas, y down), whatever the window size. The mouse is touch 0.
/// "Horizontal" is right minus left (D/right arrow, A/left arrow, left stick); "Vertical" is up minus down
/// (W/up arrow, S/down arrow, left stick, right trigger minus left trigger), each clamped to -1..1.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] keysBefore = new bool[(int)Key.Count];
    private readonly bool[] buttons = new bool[(int)GamepadButton.Count];
    private readonly bool[] buttonsBefore = new bool[(int)GamepadButton.Count];
    private readonly bool[] keysUsedUp = new bool[(int)Key.Count];
    private readonly bool[] buttonsUsedUp = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly float[] axesBefore = new float[(int)GamepadAxis.Count];
    private readonly float[] rawAxes = new float[(int)GamepadAxis.Count];
    private readonly List<Touch> touches = [];
    private readonly StringBuilder typed = new();
    private bool pointerDown;
    private bool pointerDownBefore;
    private Vector2 pointerBefore;
    private bool pointerKnown;
    private float pointerTravel;

    // Host side.

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetButton(GamepadButton button, bool down) => buttons[(int)button] = down;

    /// <summary>Sets an axis as the game sees it (already shaped); its raw reading is taken to be the same.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        axes[(int)axis] = value;
        rawAxes[(int)axis] = value;
    }

    /// <summary>
    /// Sets an axis from the pad's raw reading (sticks -1..1 with up +1, triggers 0..1); the game sees it through
    /// <see cref="PadResponse"/>.
    /// </summary>
    public void SetRawAxis(GamepadAxis axis, float raw)
    {
        rawAxes[(int)axis] = raw;
        axes[(int)axis] = PadResponse.Shape(axis, raw);
    }

    /// <summary>The pointer (mouse or first finger) in canvas units, and whether it is pressed.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        pointerDown = down;
    }

    public void SetTilt(Vector3 acceleration) => Tilt = acceleration;

    public void AddScroll(float amount) => ScrollDelta += amount;

    /// <summary>Characters typed this frame (for text fields).</summary>
    public void AddText(string text) => typed.Append(text);

    public void AddText(char c) => typed.Append(c);

    /// <summary>Text the player pasted this frame (Ctrl+V), given by the host from the clipboard.</summary>
    public void SetPaste(string? text) => PastedText = text;

    public bool GamepadConnected { get; set; }

    // Game side.

    public bool IsKeyDown(Key key) => keys[(int)key];

    /// <summary>True in the frame the key went down, unless something has <see cref="Consume(Key)"/>d the press.</summary>
    public bool WasKeyPressed(Key key) => keys[(int)key] && !keysBefore[(int)key] && !keysUsedUp[(int)key];

    public bool WasKeyReleased(Key key) => !keys[(int)key] && keysBefore[(int)key];

    public bool IsButtonDown(GamepadButton button) => buttons[(int)button];

    /// <summary>True in the frame the button went down, unless something has <see cref="Consume(GamepadButton)"/>d the press.</summary>
    public bool WasButtonPressed(GamepadButton button) => buttons[(int)button] && !buttonsBefore[(int)button] && !buttonsUsedUp[(int)button];

    /// <summary>
    /// Uses up this frame's press of <paramref name="key"/>: whoever reads it later in the frame sees no press, so one
    /// press does one thing. The key still reads as held.
    /// </summary>
    public void Consume(Key key)
    {
        if (key is > Key.None and < Key.Count)
        {
            keysUsedUp[(int)key] = true;
        }
    }

    /// <summary>Uses up this frame's press of <paramref name="button"/> (see <see cref="Consume(Key)"/>).</summary>
    public void Consume(GamepadButton button)
    {
        if (button is >= 0 and < GamepadButton.Count)
        {
            buttonsUsedUp[(int)button] = true;
        }
    }

    public bool WasButtonReleased(GamepadButton button) => !buttons[(int)button] && buttonsBefore[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>The axis as the game saw it in the previous frame.</summary>
    public float GetGamepadAxisBefore(GamepadAxis axis) => axesBefore[(int)axis];

    /// <summary>The pad's reading of the axis before the dead zones and the curve.</summary>
    public float GetRawGamepadAxis(GamepadAxis axis) => rawAxes[(int)axis];

    /// <summary>Which keys and pad inputs drive the race actions.</summary>
    public ControlBindings Bindings { get; } = new();

    /// <summary>The dead zones and steering curve the pad's raw readings go through.</summary>
    public PadResponse PadResponse { get; } = new();

    /// <summary>The named axis, -1..1 ("Horizontal" or "Vertical"; 0 for any other name).</summary>
    public float GetAxis(string name)
    {
        if (name == Horizontal)
        {
            var k = (Down(Key.D) || Down(Key.Right) ? 1f : 0f) - (Down(Key.A) || Down(Key.Left) ? 1f : 0f);
            return Math.Clamp(k + axes[(int)GamepadAxis.LeftX], -1f, 1f);
        }

        if (name == Vertical)
        {
            var k = (Down(Key.W) || Down(Key.Up) ? 1f : 0f) - (Down(Key.S) || Down(Key.Down) ? 1f : 0f);
            var triggers = axes[(int)GamepadAxis.RightTrigger] - axes[(int)GamepadAxis.LeftTrigger];
            return Math.Clamp(k + axes[(int)GamepadAxis.LeftY] + triggers, -1f, 1f);
        }

        return 0f;
    }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// The pointer moved this frame by a hand: not the window's first readings of where it rests, nor a jump of
    /// <see cref="PointerJump"/> or more.
    /// </summary>
    public bool PointerMovedByHand { get; private set; }

    public bool PointerHeld => pointerDown;

    public bool PointerPressedThisFrame => pointerDown && !pointerDownBefore;

    public bool PointerReleasedThisFrame => !pointerDown && pointerDownBefore;

    /// <summary>Fingers on the screen; the mouse is touch 0 while its button is held or just released.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>The device's tilt as an acceleration in g (x to the right); the desktop derives it from the mouse.</summary>
    public Vector3 Tilt { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = string.Empty;

    public string? PastedText { get; private set; }

    /// <summary>
    /// The device the player used last: a key press makes it the keyboard, a gamepad button or a stick or trigger
    /// pushed well past its rest the gamepad, and a pointer press or a deliberate sweep of the pointer
    /// (<see cref="PointerSweep"/> canvas units since another device was used) the pointer. The keyboard until then.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>How far the pointer must travel, without a press, to count as the device in use.</summary>
    public const float PointerSweep = 48f;

    /// <summary>A pointer move this long in one frame is a jump (the window learning where it is), not a sweep.</summary>
    public const float PointerJump = 240f;

    /// <summary>True while any key, gamepad button or the pointer is held.</summary>
    public bool AnyKeyHeld
    {
        get
        {
            if (pointerDown)
            {
                return true;
            }

            for (var i = 0; i < keys.Length; i++)
            {
                if (keys[i])
                {
                    return true;
                }
            }

            for (var i = 0; i < buttons.Length; i++)
            {
                if (buttons[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True when any key or button went down this frame, or the pointer was pressed.</summary>
    public bool AnyKeyPressed
    {
        get
        {
            if (PointerPressedThisFrame)
            {
                return true;
            }

            for (var i = 0; i < keys.Length; i++)
            {
                if (keys[i] && !keysBefore[i] && !keysUsedUp[i])
                {
                    return true;
                }
            }

            for (var i = 0; i < buttons.Length; i++)
            {
                if (buttons[i] && !buttonsBefore[i] && !buttonsUsedUp[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    private bool Down(Key k) => keys[(int)k];

    private void NoteDevice()
    {
        var other = false;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] && !keysBefore[i])
            {
                LastDevice = InputDevice.Keyboard;
                other = true;
            }
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] && !buttonsBefore[i])
            {
                LastDevice = InputDevice.Gamepad;
                other = true;
            }
        }

        for (var i = 0; i < axes.Length; i++)
        {
            if (MathF.Abs(axes[i]) > 0.5f)
            {
                LastDevice = InputDevice.Gamepad;
                other = true;
            }
        }

        // The first readings of the pointer only say where it is (a window learns it late, as a jump from the
        // corner); a jump that far in one frame is not a hand moving it. Any use of another device starts the sweep
        // again, so a pointer nudged now and then while the keys drive does not take over.
        var step = PointerDelta.Length();
        PointerMovedByHand = pointerKnown && step > 0.7f && step < PointerJump;
        if (other || !pointerKnown)
        {
            pointerTravel = 0f;
        }
        else if (step < PointerJump)
        {
            pointerTravel = MathF.Min(pointerTravel + step, 2f * PointerSweep);
        }

        pointerKnown = true;
        if (PointerPressedThisFrame || pointerTravel >= PointerSweep)
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    internal void BeginFrame()
    {
        PointerDelta = PointerPosition - pointerBefore;
        touches.Clear();
        if (pointerDown || pointerDownBefore)
        {
            var phase = !pointerDownBefore ? TouchPhase.Began : !pointerDown ? TouchPhase.Ended : PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, PointerPosition, PointerDelta, phase));
        }

        NoteDevice();
        if (typed.Length > 0)
        {
            TypedText = typed.ToString();
            typed.Clear();
        }
        else if (TypedText.Length > 0)
        {
            TypedText = string.Empty;
        }
    }

    internal void EndFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(buttons, buttonsBefore, buttons.Length);
        Array.Copy(axes, axesBefore, axes.Length);
        Array.Clear(keysUsedUp);
        Array.Clear(buttonsUsedUp);
        pointerDownBefore = pointerDown;
        pointerBefore = PointerPosition;
        ScrollDelta = 0;
        PastedText = null;
    }
}
