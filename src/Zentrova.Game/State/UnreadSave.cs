using System.Collections.Immutable;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.State;

/// <summary>
/// A session whose save lies on disk unread (another program held it locked at launch): the player is not new, so
/// the first-launch steps (privacy notice and panel, profile set-up, the driving tutorial, the daily reward that opens
/// by itself) are not shown over it, and the first course and car are open as on any save.
/// </summary>
public static class UnreadSave
{
    private static readonly ImmutableArray<string> DoneOnceKeys =
    [
        PrefKeys.FirstPlay,
        PrefKeys.PrivacyOnce,
        PrefKeys.PrivacyPanel,
        PrefKeys.Avatar1,
        PrefKeys.Open,
        PrefKeys.WhenTutorialDone,
    ];

    /// <summary>
    /// When <paramref name="store"/> stands in for an unread save and is still empty of it, marks the one-time steps
    /// as done and opens course 0 and car 0, in memory only; true when it did.
    /// </summary>
    public static bool StandInForReturningPlayer(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HoldsUnreadSave || store.HasKey(PrefKeys.FirstPlay))
        {
            return false;
        }

        using var change = store.BeginChange();
        foreach (var key in DoneOnceKeys)
        {
            store.SetInt(key, 1);
        }

        store.SetInt(PrefKeys.LevelKey(0, 0), 1);
        store.SetInt(PrefKeys.CarKey(0), 1);

        // A claim in a session that is not kept would be lost: the daily reward waits for the real save.
        store.SetInt(PrefKeys.RewardDay, Frontend.DailyReward.DailyReward.Days);
        change.Commit();
        Log.Warning("prefs.db: the save could not be read; this session starts as a returning player's, in memory only");
        return true;
    }
}
