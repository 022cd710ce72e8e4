namespace Zentrova.Game.State;

/// <summary>The rules of a race.</summary>
public enum RaceType
{
    /// <summary>A finish among the first three completes the level; no clock.</summary>
    Race = 0,

    /// <summary>As <see cref="Race"/>, with a countdown clock that stops at zero without ending the race.</summary>
    Time = 1,

    /// <summary>Every checkpoint must be collected before a finish among the first three counts.</summary>
    CheckPoint = 2,

    /// <summary>Checkpoints and a clock from 20 s that gains 5 s per checkpoint, on one of two fixed courses.</summary>
    ChampionLeague = 3,
}
