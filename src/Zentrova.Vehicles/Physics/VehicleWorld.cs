using System.Numerics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Physics;

/// <summary>
/// All the cars of one course, stepped together on the fixed physics step: each car's own step, then the
/// contacts between cars, then the barriers again (a push must not leave a car in a wall), then recovery.
/// Cars are kept in parallel arrays and addressed by the id <see cref="Add"/> returns; a step allocates nothing.
/// </summary>
public sealed class VehicleWorld
{
    private CarState[] _states;
    private CarInput[] _inputs;
    private CarTuning?[] _tunings;
    private bool[] _active;
    private bool[] _live;
    private int _slots;

    public VehicleWorld(IDrivingSurface surface, int capacity = 8)
    {
        Surface = surface;
        capacity = Math.Max(capacity, 1);
        _states = new CarState[capacity];
        _inputs = new CarInput[capacity];
        _tunings = new CarTuning?[capacity];
        _active = new bool[capacity];
        _live = new bool[capacity];
    }

    /// <summary>The ground the cars drive on.</summary>
    public IDrivingSurface Surface { get; set; }

    /// <summary>Passes of the contact solver per step.</summary>
    public int ContactIterations { get; set; } = 3;

    /// <summary>Number of ids in use or freed so far (ids run from 0 below this).</summary>
    public int SlotCount => _slots;

    /// <summary>Number of cars in the world.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a car at rest; returns its id.</summary>
    public int Add(CarTuning tuning, Vector3 position, float yaw)
    {
        var id = Array.IndexOf(_active, false, 0, _slots);
        if (id < 0)
        {
            if (_slots == _states.Length)
            {
                var size = _states.Length * 2;
                Array.Resize(ref _states, size);
                Array.Resize(ref _inputs, size);
                Array.Resize(ref _tunings, size);
                Array.Resize(ref _active, size);
                Array.Resize(ref _live, size);
            }

            id = _slots++;
        }

        _states[id] = CarState.At(position, yaw);
        _states[id].EngineRpm = tuning.IdleRpm;
        _inputs[id] = default;
        _tunings[id] = tuning;
        _active[id] = true;
        _live[id] = true;
        Count++;
        tuning.Prepare();
        return id;
    }

    /// <summary>Takes a car out; its id may be given to a later car.</summary>
    public void Remove(int id)
    {
        if (!Contains(id))
        {
            return;
        }

        _active[id] = false;
        _live[id] = false;
        _tunings[id] = null;
        Count--;
    }

    public bool Contains(int id) => id >= 0 && id < _slots && _active[id];

    /// <summary>In the world and not suspended: it moves, and the others meet it.</summary>
    public bool IsLive(int id) => Contains(id) && _live[id];

    /// <summary>Takes a car out of the simulation for a while (its object is switched off) or puts it back.</summary>
    public void SetSuspended(int id, bool suspended) => _live[Checked(id)] = !suspended;

    /// <summary>The car's state, to read or to change in place.</summary>
    public ref CarState State(int id) => ref _states[Checked(id)];

    /// <summary>The input the car will get at the next step.</summary>
    public ref CarInput Input(int id) => ref _inputs[Checked(id)];

    public CarTuning Tuning(int id) => _tunings[Checked(id)]!;

    /// <summary>Advances every car by one step.</summary>
    public void Step(float dt = CarDynamics.StepSeconds)
    {
        for (var i = 0; i < _slots; i++)
        {
            if (_live[i])
            {
                CarDynamics.Step(ref _states[i], _tunings[i]!, in _inputs[i], Surface, dt);
            }
        }

        CarContacts.Resolve(_states, _tunings, _live, _slots, ContactIterations);
        for (var i = 0; i < _slots; i++)
        {
            if (_live[i])
            {
                CarDynamics.Settle(ref _states[i], _tunings[i]!, Surface);
                CarRecovery.Check(ref _states[i], _tunings[i]!, in _inputs[i], dt);
            }
        }
    }

    private int Checked(int id) =>
        Contains(id) ? id : throw new ArgumentOutOfRangeException(nameof(id), id, "No car has this id.");
}
