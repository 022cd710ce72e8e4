/*
 * Claims a reward under one culture and opens the profile again under another with the same store,
 * so the end of the wait that the first visit saved must be understood by the second.
 */
using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>The daily wait outlives a change of the player's language and region.</summary>
public sealed class DailyRewardCultureTests
{
    /// <summary>
    /// The wait ends on 2 June; with day and month exchanged that would read as 6 February, long
    /// past, and the reward would be open again.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "fr-FR")]
    public void AClaimUnderOneCultureIsNotOpenAgainUnderAnother(string claimedIn, string nextVisitIn)
    {
        var store = new MemoryPreferenceStore();
        InCulture(claimedIn, () => new ProfileScene(store, Noon).Reward.DayTiles[0].Click());
        Assert.Equal(1, store.GetInt(PrefKeys.RewardDay));

        InCulture(nextVisitIn, () =>
        {
            var later = new ProfileScene(store, Noon.AddHours(2));
            later.Reward.Claim();
            Assert.Equal(1, store.GetInt(PrefKeys.RewardDay));
            Assert.Equal(500, store.GetInt(PrefKeys.Cash));
            // Two of the 24 hours are gone, so about 22 must remain.
            Assert.True(later.Reward.Remaining > TimeSpan.FromHours(21));
        });
    }

    private static void InCulture(string name, Action action)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            // Runs even when an assertion throws, so the culture does not leak into later tests.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
