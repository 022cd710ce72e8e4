using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Field;

/// <summary>
/// The checkpoint chain of a course: the gates are this object's children, in driving order, and only the next gate
/// to pass is shown, so they can only be passed in order.
/// </summary>
public sealed partial class CheckPointChain : Component
{
    public List<CheckPoint> Gates = [];

    protected override void OnStart()
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var gate = children[i].GetComponent<CheckPoint>();
            if (gate == null)
            {
                Log.Warning($"checkpoint chain '{Object.Path}': '{children[i].Name}' is not a gate");
                continue;
            }

            Gates.Add(gate);
            gate.Index = i;
            gate.Object.SetActive(false);
        }

        if (Gates.Count > 0)
        {
            Gates[0].Object.SetActive(true);
        }

        if (World.Instances.Find<RaceFinish>() is { } finish)
        {
            finish.CheckPointCount = children.Count;
        }
    }

    /// <summary>Hides the gate just passed and shows the one after it.</summary>
    public void NextCheckPoint(int currentCheckPointIndx)
    {
        var i = currentCheckPointIndx;
        if (i < 0 || i >= Gates.Count)
        {
            return;
        }

        Gates[i].Object.SetActive(false);
        if (i < Gates.Count - 1)
        {
            Gates[i + 1].Object.SetActive(true);
        }
    }
}
