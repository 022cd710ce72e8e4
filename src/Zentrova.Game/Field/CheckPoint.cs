using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Field;

/// <summary>
/// One gate of the checkpoint chain. Only the player's car passes it; in a champion-league race every gate adds
/// five seconds to the clock, and the last gate lets the finish count.
/// </summary>
public sealed class CheckPoint : Component
{
    public const string BonusText = "+5 SEC";
    public const float BonusSeconds = 5f;

    /// <summary>The gate's place in the chain, from 0; set by the chain when it starts.</summary>
    public int Index;

    protected override void OnTriggerEntered(Collider other)
    {
        var gm = World.Instances.Find<GameManager>();
        if (other.Tag != CarTags.Player || gm == null)
        {
            return;
        }

        if (gm.RaceType == RaceType.ChampionLeague)
        {
            AddBonusTime(gm);
        }

        if (Index == gm.CheckPointCount - 1)
        {
            gm.CheckPointsCollected = true;
            Object.SetActive(false);
            return;
        }

        var chain = gm.CheckPointChain ?? Object.GetComponentInParent<CheckPointChain>();
        chain?.NextCheckPoint(Index);
    }

    private static void AddBonusTime(GameManager gm)
    {
        if (gm.ExtraTimeText != null)
        {
            gm.ExtraTimeText.Text = BonusText;
            gm.ExtraTimeText.Object.SetActive(true);
        }

        gm.TimeRemaining += BonusSeconds;
    }
}
