using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>Sits on a reward button: puts the button's reward index into the scene's reward manager.</summary>
public sealed class RewardIdSetter : Component
{
    /// <summary>The reward index the button stands for.</summary>
    public int Id;

    public void SetRewardIndex()
    {
        var rewards = World.Instances.Find<RewardManager>();
        if (rewards != null)
        {
            rewards.Index = Id;
        }
    }
}
