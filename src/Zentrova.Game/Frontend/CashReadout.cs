using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>Keeps a cash read-out current: every frame the saved "Cash" value goes into the label.</summary>
public sealed class CashReadout : Component
{
    private CashText cashText = new();


    // The last amount written is this copy's own: a shared one would skip writing the copy's labels.
    protected override void OnCloned(Component original) => cashText = new();

    public UiText? Cash;

    protected override void OnFrame() => cashText.Write(SavedValues.Cash(World.Preferences), Cash);
}
