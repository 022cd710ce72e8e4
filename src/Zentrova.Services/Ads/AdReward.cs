namespace Zentrova.Services.Ads;

/// <summary>The reward a rewarded ad's unit is set up with (the game does not read it).</summary>
public sealed record AdReward(string Label, int Amount);
