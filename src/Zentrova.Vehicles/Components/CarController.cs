using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Vehicles.Controls;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// The car controller: a car's engine, brakes, boost and driver in the scene. Its values, as the race knows them:
/// <list type="bullet">
/// <item><see cref="CanDrive"/>: the may-drive flag; until it is set the car holds still on its brakes.</item>
/// <item><see cref="Component.Enabled"/>: the controller runs; switched off, the car rolls free with no engine and no
/// brakes (slowed by its rigid body's drag).</item>
/// <item><see cref="MaxSpeed"/>: top speed, km/h. <see cref="MaxEngineTorque"/> (N·m) and
/// <see cref="MaxEngineTorqueAtRpm"/>: the peak of the torque curve. <see cref="BrakeTorque"/>: N·m of all wheels.</item>
/// <item><see cref="Speed"/>: the current speed, km/h; setting it changes the car's speed (0 stops the car).</item>
/// <item><see cref="BoostReserve"/> (units; the gauge shows it divided by 100), <see cref="BoostRequested"/> (the
/// request flag; the controller clears it when the reserve is down to 5), <see cref="AddBoost"/> (a pickup's
/// top-up), <see cref="BoostButtonPressed"/> (the on-screen boost button, held pressed while the boost burns).</item>
/// <item><see cref="ChaseCameraDistance"/> and <see cref="CopyChaseDistanceFrom"/>: the chase camera's distance for
/// this car.</item>
/// <item><see cref="Autodrive"/>: the computer driver drives this car (a player's car too); <see cref="RollingOut"/>:
/// the computer parks it after its race.</item>
/// </list>
/// The car's rigid body on the same object gives the held (kinematic) state and the drag; the car's motion itself is
/// the driving model's, stepped by <see cref="VehiclePhysics"/>, so the body's own velocity stays zero.
/// Units inside the model are SI; <see cref="MaxSpeed"/> and <see cref="Speed"/> are km/h at this edge.
/// </summary>
public sealed class CarController : Component
{
    private const float KmhPerMs = 3.6f;

    // Where a car rolling out aims to stop, short of the end of its route: easing off the throttle it coasts a few
    // metres on, and the first car in must still stand wholly on the road.
    private const float RollOutStopShort = 8f;

    // Share of its last step a push of the scene must undo for the car to count as held.
    private const float HeldShare = 0.5f;

    private CarTuning tuning = new();
    private CarState own = Initial();
    private VehiclePhysics? simulation;
    private int id = -1;
    private bool live;
    private RigidBody? body;
    private bool pushed;
    private Vector3 pushedPosition;
    private Quaternion pushedRotation;
    private Vector3 previousPosition;
    private Quaternion previousRotation;
    private Vector3 physicsPosition;
    private Quaternion physicsRotation;
    private int recoveriesSeen;
    private PlayerCarInput? player;
    private ComputerDriver? computer;
    private bool lookedForDrivers;
    private bool lookedForBoostButton;
    private bool isPlayer;
    private bool autodrive;

    /// <summary>Everything the car is made of (SI units); the properties below are views of some of it.</summary>
    public CarTuning Tuning => tuning;

    /// <summary>The on-screen boost button whose pressed state this car sets; a player's car finds the scene's one.</summary>
    public BoostButton? BoostButton { get; set; }

    public bool CanDrive
    {
        get => State.CanControl;
        set => State.CanControl = value;
    }

    /// <summary>Top speed, km/h.</summary>
    public float MaxSpeed
    {
        get => tuning.TopSpeed * KmhPerMs;
        set => tuning.TopSpeed = MathF.Max(value, 1f) / KmhPerMs;
    }

    /// <summary>Peak engine torque, N·m.</summary>
    public float MaxEngineTorque
    {
        get => tuning.MaxEngineTorque;
        set => tuning.MaxEngineTorque = value;
    }

    /// <summary>Engine speed (rpm) of the peak torque.</summary>
    public float MaxEngineTorqueAtRpm
    {
        get => tuning.MaxEngineTorqueAtRpm;
        set => tuning.MaxEngineTorqueAtRpm = value;
    }

    /// <summary>Brake torque of all wheels at full pedal, N·m.</summary>
    public float BrakeTorque
    {
        get => tuning.BrakeTorque;
        set => tuning.BrakeTorque = value;
    }

    /// <summary>Speed along the car's heading, km/h (negative in reverse); setting it sets the car going at that speed.</summary>
    public float Speed
    {
        get => State.ForwardSpeed * KmhPerMs;
        set => State.SetSpeed(value / KmhPerMs);
    }

    /// <summary>Velocity, m/s.</summary>
    public Vector3 Velocity => State.Velocity;

    public float BoostReserve
    {
        get => State.BoostReserve;
        set => State.BoostReserve = value;
    }

    public bool BoostRequested
    {
        get => State.BoostRequest;
        set => State.BoostRequest = value;
    }

    /// <summary>The on-screen boost button is held pressed: the boost burns.</summary>
    public bool BoostButtonPressed => State.BoostButtonPressed;

    /// <summary>The chase camera's distance behind this car, metres (0: the camera's own).</summary>
    public float ChaseCameraDistance { get; set; }

    /// <summary>This car is the player's (set by its template; a car tagged "Player" is one too).</summary>
    public bool IsPlayer
    {
        get => isPlayer || (Object != null && Object.Tag == "Player");
        set => isPlayer = value;
    }

    /// <summary>The computer driver drives this car (also every player's car while the world's <see cref="CarControlSettings.AutodrivePlayerCars"/>).</summary>
    public bool Autodrive
    {
        get => autodrive || (IsPlayer && Object?.World is { } world && world.Instances.Get<CarControlSettings>().AutodrivePlayerCars);
        set => autodrive = value;
    }

    /// <summary>
    /// The race is over for this car: the computer's racing driver takes it on along its route to the end and parks
    /// it there (or behind the cars parked there), whoever drove it until now.
    /// </summary>
    public bool RollingOut { get; set; }

    /// <summary>Engine speed, rpm.</summary>
    public float Rpm => State.EngineRpm;

    /// <summary>Throttle the engine had at the last step, 0 to 1.</summary>
    public float EngineLoad => State.EngineLoad;

    /// <summary>Gear: -1 reverse, 1 and up forward.</summary>
    public int Gear => State.Gear;

    /// <summary>What the driver asked at the last step.</summary>
    public CarInput LastInput { get; private set; }

    /// <summary>The car's state in the driving model (SI units), to read.</summary>
    public CarState ModelState => State;

    /// <summary>The physics this car is stepped by, once it is in a world.</summary>
    public VehiclePhysics? Simulation => simulation;

    /// <summary>The car's id in <see cref="VehiclePhysics.Model"/>, or -1 before it is in a world.</summary>
    public int ModelId => id;

    /// <summary>
    /// Raised at the physics step in which this car starts touching another car (cars meet in the driving model,
    /// not as colliders of the scene): the other car's controller.
    /// </summary>
    public event Action<CarController>? TouchedCar;

    /// <summary>A pickup: adds 25 to the reserve, or 100 when it is already above 75.</summary>
    public void AddBoost() => State.BoostReserve = Boost.TopUp(State.BoostReserve);

    /// <summary>The chase camera's distance for this car becomes the camera's current follow distance.</summary>
    public void CopyChaseDistanceFrom(ChaseCamera? camera)
    {
        if (camera != null)
        {
            ChaseCameraDistance = camera.FollowDistance;
        }
    }

    private ref CarState State => ref (id >= 0 ? ref simulation!.Model.State(id) : ref own);

    protected override void OnCreate()
    {
        simulation = VehiclePhysics.For(World);
        body = GetComponent<RigidBody>();
        if (body != null)
        {
            body.UseGravity = false;
            body.Mass = tuning.Mass;
        }

        id = simulation.Register(this);
        live = true;
        pushed = false;
        ref var s = ref simulation.Model.State(id);
        s.CanControl = own.CanControl;
        s.BoostReserve = own.BoostReserve;
        s.BoostRequest = own.BoostRequest;
        if (own.Velocity != Vector3.Zero)
        {
            s.SetSpeed(own.ForwardSpeed);
        }
    }

    protected override void OnDestroyed()
    {
        if (id >= 0 && simulation != null)
        {
            own = simulation.Model.State(id);
            simulation.Unregister(this, id);
        }

        id = -1;
    }

    protected override void OnCloned(Component original)
    {
        var source = (CarController)original;
        TouchedCar = null;
        tuning = source.tuning.Clone();
        own = source.State;
        id = -1;
        simulation = null;
        body = null;
        player = null;
        computer = null;
        lookedForDrivers = false;
        lookedForBoostButton = false;
        pushed = false;
    }

    internal void NoteTouch(CarController other) => TouchedCar?.Invoke(other);

    /// <summary>Takes over what was done to the car's object since the last step.</summary>
    internal void TakeOver()
    {
        if (id < 0)
        {
            return;
        }

        var model = simulation!.Model;
        var live = Object.ActiveInHierarchy;
        if (live != this.live)
        {
            model.SetSuspended(id, !live);
            this.live = live;
            pushed = false;
        }

        if (!live)
        {
            return;
        }

        ref var s = ref model.State(id);
        s.Enabled = Enabled;
        if (this.body == null || this.body.IsDestroyed)
        {
            this.body = GetComponent<RigidBody>();
        }

        var body = this.body != null && this.body.IsActiveAndEnabled ? this.body : null;
        s.Kinematic = body != null && body.IsKinematic;
        s.Drag = body?.Drag ?? 0f;
        AdoptOutsideMoves(ref s);
        previousPosition = physicsPosition;
        previousRotation = physicsRotation;
    }

    /// <summary>Asks this car's driver for the next step's input.</summary>
    internal void Decide(float dt)
    {
        if (id < 0 || !live)
        {
            return;
        }

        FindDrivers();
        CarInput input = default;
        if (RollingOut || Autodrive)
        {
            computer ??= Object.AddComponent<ComputerDriver>();
            if (RollingOut)
            {
                computer.Style = DriverStyle.Computer;
                computer.Settings.Passes = false;
                computer.Settings.StopShort = MathF.Max(computer.Settings.StopShort, RollOutStopShort);
            }
            else if (IsPlayer)
            {
                computer.Style = World.Instances.Get<CarControlSettings>().PlayerDriver;
            }

            input = computer.Decide(this, dt);
        }
        else if (player != null && player.IsActiveAndEnabled)
        {
            input = player.Read();
        }
        else if (computer != null && computer.IsActiveAndEnabled)
        {
            input = computer.Decide(this, dt);
        }

        LastInput = input;
        simulation!.Model.Input(id) = input;
    }

    /// <summary>Puts the car's object where the model moved it.</summary>
    internal void PutBack()
    {
        if (id < 0 || !live)
        {
            return;
        }

        ref var s = ref simulation!.Model.State(id);
        physicsPosition = s.Position;
        physicsRotation = s.Rotation;
        if (s.Recoveries != recoveriesSeen)
        {
            // Put back on the road: no gliding there.
            recoveriesSeen = s.Recoveries;
            previousPosition = physicsPosition;
            previousRotation = physicsRotation;
        }

        if (!s.Kinematic)
        {
            Transform.SetPositionAndRotation(s.Position, s.Rotation);
            if (body != null)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }

        pushedPosition = Transform.Position;
        pushedRotation = Transform.Rotation;
        pushed = true;

        if (BoostButton == null && !lookedForBoostButton && IsPlayer)
        {
            lookedForBoostButton = true;
            BoostButton = World.FindComponent<BoostButton>(includeInactive: true);
        }

        if (BoostButton != null)
        {
            BoostButton.Pressed = s.BoostButtonPressed;
        }
    }

    /// <summary>Shows the car between its last two physics poses (0: the one before the last step, 1: the last).</summary>
    internal void ShowBetweenSteps(float blend)
    {
        if (id < 0 || !live || !pushed)
        {
            return;
        }

        ref var s = ref simulation!.Model.State(id);
        if (AdoptOutsideMoves(ref s) || s.Kinematic)
        {
            return;
        }

        Transform.SetPositionAndRotation(
            Vector3.Lerp(previousPosition, physicsPosition, blend),
            Quaternion.Slerp(previousRotation, physicsRotation, blend));
        pushedPosition = Transform.Position;
        pushedRotation = Transform.Rotation;
    }

    /// <summary>
    /// Takes the object's pose into the model when something other than this controller moved or turned it since
    /// it was last placed (a spawn, a teleport, the scene's own contacts); returns whether it did.
    /// </summary>
    private bool AdoptOutsideMoves(ref CarState s)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var moved = !pushed || Vector3.DistanceSquared(position, pushedPosition) > 1e-8f;
        var turned = !pushed || MathF.Abs(Quaternion.Dot(rotation, pushedRotation)) < 0.999999f;
        if (moved)
        {
            TakeSpeedOfHoldingPush(ref s, position - s.Position, physicsPosition - previousPosition);
            s.Position = position;
        }

        if (turned)
        {
            s.Yaw = Runtime.Core.Transform.YawOf(Transform.Forward);
            s.Up = Transform.Up;
        }

        if (!moved && !turned)
        {
            return false;
        }

        physicsPosition = previousPosition = s.Position;
        physicsRotation = previousRotation = s.Rotation;
        pushedPosition = position;
        pushedRotation = rotation;
        pushed = true;
        return true;
    }

    // The scene's contact pushed the car back by most of its last step: something holds it (the box of a parked
    // car reaches a little further than the driving model's rounded body). The speed into the push goes, or the
    // car would press on at full speed for ever, held in place and never stuck as the model sees it. Lighter
    // pushes (cars rubbing in a race) leave the speed alone.
    private static void TakeSpeedOfHoldingPush(ref CarState s, Vector3 push, Vector3 step)
    {
        var flatPush = new Vector3(push.X, 0f, push.Z);
        var flatStep = new Vector3(step.X, 0f, step.Z);
        var length = flatPush.Length();
        if (length < 1e-5f || Vector3.Dot(flatPush, flatStep) >= -HeldShare * flatStep.LengthSquared())
        {
            return;
        }

        var n = flatPush / length;
        var into = Vector3.Dot(s.Velocity, n);
        if (into < 0f)
        {
            s.Velocity -= n * into;
        }
    }

    private void FindDrivers()
    {
        if (lookedForDrivers && (computer == null || !computer.IsDestroyed) && (player == null || !player.IsDestroyed))
        {
            return;
        }

        lookedForDrivers = true;
        player = GetComponent<PlayerCarInput>();
        computer = GetComponent<ComputerDriver>();
    }

    private static CarState Initial()
    {
        var s = CarState.At(Vector3.Zero, 0f);
        s.BoostReserve = Boost.StartReserve;
        return s;
    }
}
