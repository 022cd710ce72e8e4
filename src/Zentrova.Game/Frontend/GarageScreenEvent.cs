using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// On the car-selection screen: the 3D garage and its cars show with the screen and hide with it, and the first
/// showing after the scene loads logs "car_selection_enter".
/// </summary>
public sealed class GarageScreenEvent : Component
{
    public const string CarSelectionEnter = "car_selection_enter";

    public SceneObject? Garage;
    public SceneObject? Cars;

    private bool logged;

    protected override void OnEnabled()
    {
        Garage?.SetActive(true);
        Cars?.SetActive(true);
        if (!logged)
        {
            logged = true;
            MenuReports.Event(World, CarSelectionEnter);
        }
    }

    protected override void OnDisabled()
    {
        Garage?.SetActive(false);
        Cars?.SetActive(false);
    }
}
