using Zentrova.Game.Race;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Hud;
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
        var finish = World.Instances.Find<RaceFinish>();
        if (other.Tag != CarTags.Player || finish == null)
        {
            return;
        }

        finish.CheckPointsPassed++;
        var start = World.Instances.Find<RaceStart>();
        if (start?.RaceType == RaceType.ChampionLeague)
        {
            World.Instances.Find<HudReadouts>()?.AddBonusTime(BonusText, BonusSeconds);
        }

        World.Instances.Find<BestRun>()?.PassGate(Index);
        if (Index == finish.CheckPointCount - 1)
        {
            finish.CheckPointsCollected = true;
            Object.SetActive(false);
            return;
        }

        var chain = start?.CheckPointChain ?? Object.GetComponentInParent<CheckPointChain>();
        chain?.NextCheckPoint(Index);
    }
}
