using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// Steps every car of the scene together at each physics step: each car takes over what was done to its object
/// (moved, held kinematic, drag, controller switched), its driver decides, the driving model moves all the cars and
/// resolves their contacts, and each car's object is put where the model says. The first car of a scene creates it
/// on an object of its own. The ground is <see cref="Surface"/>; when none was given it is the world's
/// <see cref="IDrivingSurface"/> service, else an active component of the scene that is one. A scene without any
/// (a showroom) leaves its cars where they stand.
/// Frames and physics steps do not line up (60 frames, 50 steps a second), so between steps each car is shown
/// between its last two physics poses, by how far the clock is into the next step: the cars glide instead of
/// stuttering, one step behind the physics.
/// </summary>
public sealed class VehiclePhysics : Component
{
    private readonly List<CarController> cars = [];
    private VehicleWorld model = new(new FlatSurface());
    private bool saidNone;
    private int stepsThisFrame;
    private float leftover;
    private IDrivingSurface? given;
    private IDrivingSurface? found;
    private int searchCountdown;


    // The original's cars live in the original's model: a copy steps a model of its own, with the cars that join it.
    protected override void OnCloned(Component original)
    {
        cars.Clear();
        model = new VehicleWorld(new FlatSurface());
    }

    /// <summary>The driving model of this scene's cars.</summary>
    public VehicleWorld Model => model;

    /// <summary>The cars stepped here, in the order they came.</summary>
    public IReadOnlyList<CarController> Cars => cars;

    /// <summary>The ground the cars drive on (see the class summary for where it comes from); null when there is none.</summary>
    public IDrivingSurface? Surface
    {
        get
        {
            if (given != null)
            {
                return given;
            }

            if (Object?.World != null && !IsUsable(found) && --searchCountdown <= 0)
            {
                // Courses of a race scene are switched on and off: look for the one that is on, now and then.
                searchCountdown = 50;
                found = World.Services.Get<IDrivingSurface>() ?? World.FindComponent<IDrivingSurface>();
            }

            return IsUsable(found) ? found : null;
        }

        set => given = value;
    }

    /// <summary>The vehicle physics of the world's current scene, created on an object of its own when there is none.</summary>
    public static VehiclePhysics For(World world)
    {
        var found = world.FindComponent<VehiclePhysics>(includeInactive: true);
        if (found != null)
        {
            return found;
        }

        var holder = new SceneObject("Vehicle physics");
        var physics = holder.AddComponent<VehiclePhysics>();
        world.Spawn(holder);
        return physics;
    }

    private static bool IsUsable(IDrivingSurface? surface) =>
        surface != null && (surface is not Component c || (c.IsActiveAndEnabled));

    internal int Register(CarController car)
    {
        cars.Add(car);
        return model.Add(car.Tuning, car.Transform.Position, Runtime.Core.Transform.YawOf(car.Transform.Forward));
    }

    internal void Unregister(CarController car, int id)
    {
        cars.Remove(car);
        model.Remove(id);
    }

    /// <summary>The controller of a car of the model, or null.</summary>
    public CarController? ControllerOf(int id)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].ModelId == id)
            {
                return cars[i];
            }
        }

        return null;
    }

    protected override void OnPhysicsStep()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var surface = Surface;
        if (surface == null)
        {
            if (!saidNone && cars.Count > 0)
            {
                saidNone = true;
                Log.Info("Vehicles: no driving surface in the scene, the cars stay where they are");
            }

            return;
        }

        model.Surface = surface;
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].TakeOver();
        }

        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].Decide(dt);
        }

        model.Step(dt);
        stepsThisFrame++;
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].PutBack();
        }

        var contacts = model.ContactsBegun;
        for (var i = 0; i < contacts.Count; i++)
        {
            var a = ControllerOf(contacts[i].A);
            var b = ControllerOf(contacts[i].B);
            if (a != null && b != null)
            {
                a.NoteTouch(b);
                b.NoteTouch(a);
            }
        }
    }

    protected override void OnFrame()
    {
        // The clock keeps what is left of a step to itself; this mirror of it corrects itself within a few frames,
        // since the real leftover always lies between 0 and one step.
        var step = Time.FixedDeltaTime;
        leftover = Math.Clamp(leftover + Time.FrameDeltaTime - (stepsThisFrame * step), 0f, step * 0.999f);
        stepsThisFrame = 0;
        var blend = leftover / step;
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].ShowBetweenSteps(blend);
        }
    }
}
