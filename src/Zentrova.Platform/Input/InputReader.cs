using System.Numerics;
using Raylib_cs;
using Zentrova.Platform.UI;
using Zentrova.Runtime.Input;
using Key = Zentrova.Runtime.Input.Key;
using PadAxis = Zentrova.Runtime.Input.GamepadAxis;
using PadButton = Zentrova.Runtime.Input.GamepadButton;

namespace Zentrova.Platform.Input;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad once per frame into the runtime's input state: the mouse
/// (in canvas units) is the pointer and touch 0, the wheel scrolls, typed characters and Ctrl+V reach text fields,
/// and the gamepad's sticks, triggers and buttons go to the axes and buttons. Tilt is taken from the pointer's
/// place across the canvas (left edge -1 g, right edge +1 g), for the tilt steering scheme.
/// </summary>
public static class InputReader
{
    private static readonly Key[] Keys = BuildKeys();
    private static readonly PadButton[] Buttons = BuildButtons();
    public static void Read(InputState state, in CanvasScaler canvas)
    {
        foreach (var key in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)));
        }

        var pointer = canvas.ToCanvas(Raylib.GetMousePosition());
        state.SetPointer(pointer, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetTilt(new Vector3(Math.Clamp((pointer.X / CanvasScaler.Width * 2f) - 1f, -1f, 1f), 0f, -1f));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            state.AddScroll(wheel);
        }

        ReadTyping(state);
        ReadGamepad(state);
    }

    private static void ReadTyping(InputState state)
    {
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF)
            {
                state.AddText((char)c);
            }
            else
            {
                state.AddText(char.ConvertFromUtf32(c));
            }
        }

        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            var text = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(text))
            {
                state.SetPaste(text);
            }
        }
    }

    private static void ReadGamepad(InputState state)
    {
        const int Pad = 0;
        var connected = Raylib.IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        if (!connected)
        {
            for (var a = 0; a < (int)PadAxis.Count; a++)
            {
                state.SetRawAxis((PadAxis)a, 0f);
            }

            foreach (var b in Buttons)
            {
                state.SetButton(b, false);
            }

            return;
        }

        // raylib's stick Y grows downwards; the game's grows upwards. The runtime shapes the raw readings.
        state.SetRawAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
        state.SetRawAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY));
        state.SetRawAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX));
        state.SetRawAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY));
        state.SetRawAxis(PadAxis.LeftTrigger, StickShaping.TriggerTravel(Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger)));
        state.SetRawAxis(PadAxis.RightTrigger, StickShaping.TriggerTravel(Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger)));
        foreach (var b in Buttons)
        {
            state.SetButton(b, Raylib.IsGamepadButtonDown(Pad, KeyMap.ToRaylib(b)));
        }
    }

    private static Key[] BuildKeys()
    {
        var list = new List<Key>();
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            list.Add(k);
        }

        return [.. list];
    }

    private static PadButton[] BuildButtons()
    {
        var list = new List<PadButton>();
        for (var b = (PadButton)0; b < PadButton.Count; b++)
        {
            list.Add(b);
        }

        return [.. list];
    }
}
