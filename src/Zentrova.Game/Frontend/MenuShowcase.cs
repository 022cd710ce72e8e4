using Zentrova.Game.Camera;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// Behind the main menu: the garage with the chosen car on its stand, framed to the right of the menu's buttons.
/// The garage's own screen shows the set for browsing; this only borrows it while the main menu is up.
/// </summary>
public sealed class MenuShowcase : Component
{
    public SceneObject? Garage;
    public SceneObject? Cars;
    public GarageCar?[] Vehicles = [];
    public Transform? CarPosition;
    public OrbitRig? CameraRig;

    /// <summary>Sideways offset of the camera, so the car stands clear of the buttons.</summary>
    public float SideOffset = -2.4f;

    private int shownCar = -1;

    protected override void OnEnabled() => shownCar = -1;

    protected override void OnFrame()
    {
        if (Garage is { ActiveSelf: false })
        {
            Garage.SetActive(true);
        }

        if (Cars is { ActiveSelf: false })
        {
            Cars.SetActive(true);
        }

        var car = OwnedCar(World.Preferences.GetInt(PrefKeys.SelectedCar));
        if (car == shownCar || car < 0 || car >= Vehicles.Length || Vehicles[car] == null)
        {
            return;
        }

        shownCar = car;
        for (var i = 0; i < Vehicles.Length; i++)
        {
            Vehicles[i]?.Object.SetActive(i == car);
        }

        var model = Vehicles[car]!;
        if (CarPosition != null)
        {
            model.Transform.LocalPosition = CarPosition.LocalPosition;
            model.Transform.LocalRotation = CarPosition.LocalRotation;
        }

        if (CameraRig != null)
        {
            CameraRig.Frame(model.CentreHeight, model.Radius);
            CameraRig.XPosition = SideOffset * model.Radius / 2.5f;
        }
    }

    // Browsing the garage chooses whatever car it shows, owned or not; the menu shows a car the player has: the chosen
    // one when it is owned, else the best one owned.
    private int OwnedCar(int chosen)
    {
        if (Owned(chosen))
        {
            return chosen;
        }

        for (var i = Vehicles.Length - 1; i > 0; i--)
        {
            if (Owned(i))
            {
                return i;
            }
        }

        return 0;
    }

    private bool Owned(int car) => car == 0 || (car > 0 && car < Vehicles.Length && World.Preferences.GetInt(PrefKeys.CarKey(car)) == 1);

    protected override void OnDisabled()
    {
        if (CameraRig != null)
        {
            CameraRig.XPosition = 0f;
        }

        // The garage screen shows the set again if it is the one coming up.
        Garage?.SetActive(false);
    }
}
