using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>The garage's row of car pips: each time the row shows, every pip shows whether its car is owned (car 0 always is).</summary>
public sealed class CarPipStates : Component
{
    private SceneObject?[] owned = [];
    private SceneObject?[] locked = [];

    public void Setup(SceneObject?[] ownedLooks, SceneObject?[] lockedLooks)
    {
        owned = ownedLooks;
        locked = lockedLooks;
    }

    protected override void OnEnabled()
    {
        for (var i = 0; i < owned.Length; i++)
        {
            var isOwned = i == 0 || World.Preferences.GetInt(PrefKeys.CarKey(i)) == 1;
            owned[i]?.SetActive(isOwned);
            if (i < locked.Length)
            {
                locked[i]?.SetActive(!isOwned);
            }
        }
    }
}
