using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Field;

/// <summary>
/// The checkpoint chain of a course: the gates are this object's children, in driving order, and only the next gate
/// to pass is shown, so they can only be passed in order.
/// </summary>
public sealed partial class CheckPointsContainer : Component
{
    public List<CheckPoint> c_Points = [];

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

            c_Points.Add(gate);
            gate.indx = i;
            gate.Object.SetActive(false);
        }

        if (c_Points.Count > 0)
        {
            c_Points[0].Object.SetActive(true);
        }

        if (GameManager.instance != null)
        {
            GameManager.instance.totalCheckPoints = children.Count;
        }
    }

    /// <summary>Hides the gate just passed and shows the one after it.</summary>
    public void NextCheckPoint(int currentCheckPointIndx)
    {
        var i = currentCheckPointIndx;
        if (i < 0 || i >= c_Points.Count)
        {
            return;
        }

        c_Points[i].Object.SetActive(false);
        if (i < c_Points.Count - 1)
        {
            c_Points[i + 1].Object.SetActive(true);
        }
    }
}
