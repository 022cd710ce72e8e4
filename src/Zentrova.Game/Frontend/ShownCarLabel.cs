/*
 * Polls the garage's current car every frame and matches the labels to it by index, so Setup must
 * receive them in car order.
 */
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>Of the garage's per-car price labels, only the shown car's is visible.</summary>
public sealed class ShownCarLabel : Component
{
    private CarSelection? selection;
    private UiText?[] labels = [];

    public void Setup(CarSelection garage, UiText?[] carLabels)
    {
        selection = garage;
        labels = carLabels;
    }

    protected override void OnFrame()
    {
        if (selection == null)
        {
            return;
        }

        for (var i = 0; i < labels.Length; i++)
        {
            // Writes only on a mismatch: when CurrentCar goes from 0 to 2, labels 0 and 2 change;
            // an index without a label hides them all.
            if (labels[i] != null && labels[i]!.Object.ActiveSelf != (i == selection.CurrentCar))
            {
                labels[i]!.Object.SetActive(i == selection.CurrentCar);
            }
        }
    }
}
