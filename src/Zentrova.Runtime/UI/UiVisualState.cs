/*
 * Lists four mutually exclusive states, with Normal as the default value.
 */
namespace Zentrova.Runtime.UI;

public enum UiVisualState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
