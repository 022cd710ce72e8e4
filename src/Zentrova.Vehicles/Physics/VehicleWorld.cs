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
    /// <summary>Steps a pair must be apart before its next touch counts as a new contact.</summary>
    public const byte ContactHoldSteps = 12;

    private CarState[] states;
    private CarInput[] inputs;
    private CarTuning?[] tunings;
    private bool[] active;
    private bool[] live;
    private int slots;
    private bool[] touched = [];
    private byte[] contactHold = [];
    private readonly List<(int A, int B)> began = new(8);

    public VehicleWorld(IDrivingSurface surface, int capacity = 8)
    {
        Surface = surface;
        capacity = Math.Max(capacity, 1);
        states = new CarState[capacity];
        inputs = new CarInput[capacity];
        tunings = new CarTuning?[capacity];
        active = new bool[capacity];
        live = new bool[capacity];
    }

    /// <summary>The ground the cars drive on.</summary>
    public IDrivingSurface Surface { get; set; }

    /// <summary>Passes of the contact solver per step.</summary>
    public int ContactIterations { get; set; } = 3;

    /// <summary>The pairs of car ids whose contact began at the last step (the lower id first).</summary>
    public IReadOnlyList<(int A, int B)> ContactsBegun => began;

    /// <summary>Number of ids in use or freed so far (ids run from 0 below this).</summary>
    public int SlotCount => slots;

    /// <summary>Number of cars in the world.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a car at rest; returns its id.</summary>
    public int Add(CarTuning tuning, Vector3 position, float yaw)
    {
        var id = Array.IndexOf(active, false, 0, slots);
        if (id < 0)
        {
            if (slots == states.Length)
            {
                var size = states.Length * 2;
                Array.Resize(ref states, size);
                Array.Resize(ref inputs, size);
                Array.Resize(ref tunings, size);
                Array.Resize(ref active, size);
                Array.Resize(ref live, size);
            }

            id = slots++;
        }

        states[id] = CarState.At(position, yaw);
        states[id].EngineRpm = tuning.IdleRpm;
        inputs[id] = default;
        tunings[id] = tuning;
        active[id] = true;
        live[id] = true;
        Count++;
        ForgetContacts(id);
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

        active[id] = false;
        live[id] = false;
        tunings[id] = null;
        Count--;
    }

    public bool Contains(int id) => id >= 0 && id < slots && active[id];

    /// <summary>In the world and not suspended: it moves, and the others meet it.</summary>
    public bool IsLive(int id) => Contains(id) && live[id];

    /// <summary>Takes a car out of the simulation for a while (its object is switched off) or puts it back.</summary>
    public void SetSuspended(int id, bool suspended) => live[Checked(id)] = !suspended;

    /// <summary>The car's state, to read or to change in place.</summary>
    public ref CarState State(int id) => ref states[Checked(id)];

    /// <summary>The input the car will get at the next step.</summary>
    public ref CarInput Input(int id) => ref inputs[Checked(id)];

    public CarTuning Tuning(int id) => tunings[Checked(id)]!;

    /// <summary>Advances every car by one step.</summary>
    public void Step(float dt = CarDynamics.StepSeconds)
    {
        for (var i = 0; i < slots; i++)
        {
            if (live[i])
            {
                CarDynamics.Step(ref states[i], tunings[i]!, in inputs[i], Surface, dt);
            }
        }

        PrepareContacts();
        CarContacts.Resolve(states, tunings, live, slots, ContactIterations, touched);
        NoteContacts();
        for (var i = 0; i < slots; i++)
        {
            if (live[i])
            {
                CarDynamics.Settle(ref states[i], tunings[i]!, Surface);
                CarRecovery.Check(ref states[i], tunings[i]!, in inputs[i], dt);
            }
        }
    }

    // Pairs are kept by slot, a * slots + b with a < b; the tables are remade only when the number of slots grows.
    private void PrepareContacts()
    {
        var size = slots * slots;
        if (touched.Length != size)
        {
            touched = new bool[size];
            contactHold = new byte[size];
        }
        else
        {
            Array.Clear(touched);
        }

        began.Clear();
    }

    // A contact begins when a pair touches after having been apart for a while: cars that rub along each other
    // part and meet again from one step to the next, and that is one contact, not many.
    private void NoteContacts()
    {
        for (var a = 0; a < slots; a++)
        {
            for (var b = a + 1; b < slots; b++)
            {
                var pair = (a * slots) + b;
                if (touched[pair])
                {
                    if (contactHold[pair] == 0)
                    {
                        began.Add((a, b));
                    }

                    contactHold[pair] = ContactHoldSteps;
                }
                else if (contactHold[pair] > 0)
                {
                    contactHold[pair]--;
                }
            }
        }
    }

    // A car given a freed id starts without the contacts of the car that had it.
    private void ForgetContacts(int id)
    {
        if (contactHold.Length != slots * slots)
        {
            return;
        }

        for (var other = 0; other < slots; other++)
        {
            var pair = other < id ? (other * slots) + id : (id * slots) + other;
            contactHold[pair] = 0;
        }
    }

    private int Checked(int id) =>
        Contains(id) ? id : throw new ArgumentOutOfRangeException(nameof(id), id, "No car has this id.");
}
