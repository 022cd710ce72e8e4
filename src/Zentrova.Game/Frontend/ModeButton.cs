using System.Globalization;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// A mode button of the mode panel: its lock picture and its completion percentage, refreshed every frame while
/// shown. The refresh also carries the unlock chain: once Race level 5 is done, the Time button opens the
/// CheckPoint button's key, which opens the champion league. The league's card is closed until then and, once its
/// own key is written, stays open.
/// </summary>
public sealed class ModeButton : Component
{
    /// <summary>How far a mode's list counts for its percentage.</summary>
    public const int LastLevelOfList = 5;

    public RaceType RaceType;
    public int ModeIndex;
    public float CompletedPercentage;
    public int CompletedLevels;
    public int TotalLevels = 6;
    public SceneObject? LockedImage;

    /// <summary>What the card shows only while open (its line and its progress): the closed look shows in their place.</summary>
    public SceneObject[] OpenOnly = [];
    public UiText? PercentageText;
    public UiImage? FillImage;
    public UiButton? Button;

    /// <summary>The mode panel's lock overlay over this button, if it has one: while it shows, the button cannot be used.</summary>
    public SceneObject? LockOverlay;
    public float Percentage;

    private string shownText = string.Empty;
    private int shownWhole = int.MinValue;

    protected override void OnEnabled()
    {
        GetCompletedLevel();
        SetModes();
        Invoke(nameof(GetCompletedLevel), 0.5f, GetCompletedLevel);
    }

    // The refresh runs every frame; the mode sound belongs to choosing a mode, not to drawing the button.
    protected override void OnFrame() => SetModes();

    /// <summary>
    /// Open levels of the mode's list minus one: its first level is open from the start. The keys go by course
    /// number, so the Time list counts courses 6 to 11 and the CheckPoint list 12 to 17.
    /// </summary>
    public void GetCompletedLevel()
    {
        var first = LevelUnlocks.ListOf(RaceType).First;
        var open = 0;
        for (var j = 0; j < TotalLevels; j++)
        {
            if (LevelUnlocks.IsOpen(World.Preferences, RaceType, first + j))
            {
                open++;
            }
        }

        CompletedLevels = open - 1;
        CalculateAverage();
    }

    public void CalculateAverage()
    {
        // A store without even level 0 open counts -1 completed levels; the read-out never goes below nothing done.
        CompletedPercentage = TotalLevels <= 0 ? 0f : Math.Max(0, CompletedLevels) / (float)TotalLevels;
        Percentage = CompletedPercentage * 100f;
    }

    /// <summary>The read-out: "100 %" once the list's last level is completed, otherwise the rounded share.</summary>
    public void ShowPercentage()
    {
        var last = LevelUnlocks.ListOf(RaceType).First + LastLevelOfList;
        var full = World.Preferences.GetInt(PrefKeys.CompletionKey(ModeIndex, last)) == 1;
        if (FillImage != null)
        {
            FillImage.FillAmount = full ? 1f : CompletedPercentage;
        }

        var whole = full ? 100 : (int)MathF.Round(Percentage, MidpointRounding.AwayFromZero);
        if (whole != shownWhole)
        {
            shownWhole = whole;
            shownText = whole.ToString(CultureInfo.InvariantCulture) + " %";
        }

        if (PercentageText != null)
        {
            PercentageText.Text = shownText;
        }
    }

    public void SetModes()
    {
        var store = World.Preferences;
        ModeIndex = (int)RaceType;
        switch (RaceType)
        {
            case RaceType.Race:
                Open(true);
                ShowPercentage();
                break;
            case RaceType.Time:
                Chain(store, PrefKeys.M0Unlocked, PrefKeys.M1Unlocked, PrefKeys.LevelKey(1, 0));
                break;
            case RaceType.CheckPoint:
                Chain(store, PrefKeys.M1Unlocked, PrefKeys.M2Unlocked, PrefKeys.LevelKey(2, 0));
                break;
            case RaceType.ChampionLeague:
                ChampionLeague(store);
                break;
        }
    }

    // The Time and CheckPoint cards are held closed by the mode panel's lock overlays, not here: this only carries
    // the chain on and shows the progress once the key before is set.
    private void Chain(Runtime.Storage.PreferenceStore store, string tested, string next, string firstLevel)
    {
        Open(true);
        if (store.GetInt(tested) != 1)
        {
            return;
        }

        store.SetInt(next, 1);
        store.SetInt(firstLevel, 1);
        ShowPercentage();
    }

    // The league has no lock overlay: its own closed look stands until the CheckPoint key is earned. Its own key,
    // once written, keeps it open whatever happens to the key before it.
    private void ChampionLeague(Runtime.Storage.PreferenceStore store)
    {
        var earned = store.GetInt(PrefKeys.M2Unlocked) == 1 || store.GetInt(PrefKeys.M3Unlocked) == 1;
        Open(earned);
        if (!earned)
        {
            return;
        }

        store.SetInt(PrefKeys.M3Unlocked, 1);
        store.SetInt(PrefKeys.LevelKey(3, 0), 1);
        ShowPercentage();
    }

    private void Open(bool open)
    {
        LockedImage?.SetActive(!open);
        for (var i = 0; i < OpenOnly.Length; i++)
        {
            OpenOnly[i].SetActive(open);
        }

        if (Button != null)
        {
            Button.Interactable = open && LockOverlay is not { ActiveSelf: true };
        }
    }
}
