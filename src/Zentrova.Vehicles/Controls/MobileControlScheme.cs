namespace Zentrova.Vehicles.Controls;

/// <summary>The on-screen ways of steering; the numbers are the settings buttons' own.</summary>
public enum MobileControlScheme
{
    /// <summary>A steering wheel dragged round with the pointer, with gas and brake pedals.</summary>
    SteeringWheel = 0,

    /// <summary>Left, right, gas and brake buttons.</summary>
    TouchButtons = 1,

    /// <summary>Steering by tilting the device (on the desktop, the mouse's distance from the screen centre), with pedals.</summary>
    Tilt = 2,
}
