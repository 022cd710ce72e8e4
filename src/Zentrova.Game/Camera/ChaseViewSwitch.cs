using System.Collections.Immutable;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Camera;

/// <summary>
/// On the race's chase camera: the Camera action (C or the pad's north button unless rebound) steps through the
/// views (the regular chase, a closer one, a far and high one and the hood), and the choice is kept for the next race.
/// </summary>
public sealed class ChaseViewSwitch : Component
{
    /// <summary>Our preference key for the chosen view's number.</summary>
    public const string ViewKey = "chaseCameraView";

    /// <summary>The views in the order the action steps through them.</summary>
    public static readonly ImmutableArray<ChaseView> Views =
    [
        new("CHASE", 1f, 1f, false),
        new("NEAR", 0.78f, 0.8f, false),
        new("FAR", 1.5f, 1.5f, false),
        new("HOOD", 1f, 1f, true),
    ];

    private ChaseCamera? chase;

    /// <summary>The number of the view in use.</summary>
    public int Current { get; private set; }

    /// <summary>Steps to the next view, keeps it, and puts the camera there.</summary>
    public void Next() => Show((Current + 1) % Views.Length, save: true);

    protected override void OnStart()
    {
        chase = GetComponent<ChaseCamera>();
        var saved = World.Preferences.GetInt(ViewKey, 0);
        Show(saved >= 0 && saved < Views.Length ? saved : 0, save: false);
    }

    protected override void OnFrame()
    {
        if (World.Input.Bindings.WasPressed(ControlAction.Camera, World.Input))
        {
            Next();
        }
    }

    private void Show(int view, bool save)
    {
        Current = view;
        if (save)
        {
            World.Preferences.SetInt(ViewKey, view);
        }

        if (chase == null)
        {
            return;
        }

        var v = Views[view];
        chase.DistanceFactor = v.DistanceFactor;
        chase.HeightFactor = v.HeightFactor;
        chase.OnHood = v.OnHood;
    }
}
