using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Vehicles;

/// <summary>
/// The on-screen boost button's pressed state, which the player's car controller holds while the boost burns.
/// An element on the same object takes <see cref="PressedTint"/> while pressed.
/// </summary>
public sealed class BoostButton : Component
{
    private bool _pressed;
    private Color _normal;

    public Color PressedTint { get; set; } = new(1f, 0.8f, 0.25f);

    public bool Pressed
    {
        get => _pressed;
        set
        {
            if (_pressed == value)
            {
                return;
            }

            _pressed = value;
            var element = GetComponent<UiElement>();
            if (element == null)
            {
                return;
            }

            if (value)
            {
                _normal = element.Color;
                element.Color = PressedTint;
            }
            else
            {
                element.Color = _normal;
            }
        }
    }
}
