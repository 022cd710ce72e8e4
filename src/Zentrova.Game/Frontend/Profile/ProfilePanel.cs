using Zentrova.Game.Ads;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Game.Frontend.Profile;

/// <summary>
/// The profile panel: the player types a name, picks an avatar and a flag, and confirms. Avatar and flag are saved
/// the moment they are picked; the name waits for the confirm. The panel opens by itself on the menu until the profile
/// has been confirmed once.
/// </summary>
public sealed class ProfilePanel : Component
{
    public const string PanelShownEvent = "player_profile_panel";
    public const string ProfileChosenEvent = "player_profile_selected";
    public const string ConfirmInterstitialSwitch = "playerprofile_okbtn";

    public UiTextInput? NameField;
    public SceneObject? AvatarTick;
    public UiButton[] AvatarButtons = [];
    public Texture[] AvatarPictures = [];
    public UiImage? AvatarPreview;
    public SceneObject? FlagTick;
    public Texture[] FlagPictures = [];
    public UiImage? FlagPreview;
    public UiButton[] FlagButtons = [];

    /// <summary>One greeting per flag; exactly one is shown.</summary>
    public SceneObject[] Greetings = [];
    public SceneObject? ContinueButton;
    public UiSlider? LevelProgress;
    public int TotalLevels = 30;
    public UiText? RankText;

    /// <summary>Opens the driver card.</summary>
    public UiButton? DriverCardButton;

    /// <summary>Closes the panel without confirming (it comes back on the next visit until a profile is confirmed).</summary>
    public UiButton? CloseButton;

    /// <summary>Says what happened to a name that could not be kept as typed.</summary>
    public UiText? NameMessage;

    /// <summary>The name in the panel.</summary>
    public string TypedName { get; private set; } = string.Empty;

    public int ShownAvatar { get; private set; }

    public int ShownFlag { get; private set; }

    protected override void OnEnabled()
    {
        var prefs = World.Preferences;
        var currentLevel = prefs.GetInt(PrefKeys.LevelNo);
        if (prefs.GetInt(PrefKeys.Open) != 0)
        {
            PlaceTick(AvatarTick, AvatarButtons, prefs.GetInt(PrefKeys.Avatar), beneath: true);
            PlaceTick(FlagTick, FlagButtons, prefs.GetInt(PrefKeys.Flag), beneath: false);
            ShowGreeting(prefs.GetInt(PrefKeys.Greetings));
        }

        // The field starts from the saved name, so confirming without typing keeps it.
        if (TypedName.Length == 0)
        {
            var saved = prefs.HasKey(PrefKeys.Name) ? PlayerName.Clean(prefs.GetString(PrefKeys.Name), out _) : string.Empty;
            TypedName = saved.Length > 0 ? saved : PlayerName.Default;
        }

        if (LevelProgress != null)
        {
            LevelProgress.SetWithoutNotify(TotalLevels > 0 ? currentLevel / (float)TotalLevels : 0f);
        }

        CheckRank();
        NameField?.SetTextWithoutNotify(TypedName);
        SetMessage(null);
        RaceReports.Event(World, PanelShownEvent);
    }

    protected override void OnFrame() => RefreshPreviews();

    // The helmet and the flag are saved the moment they are picked, so the badge shows them however the panel is
    // left: confirmed, or closed with its cross.
    protected override void OnDisabled() => World.Instances.Find<ProfileBadge>()?.Refresh();

    /// <summary>Both previews follow the saved choices.</summary>
    public void RefreshPreviews()
    {
        var avatar = World.Preferences.GetInt(PrefKeys.Avatar);
        if (avatar != ShownAvatar || (AvatarPreview != null && AvatarPreview.Sprite == null))
        {
            ShownAvatar = avatar;
            if (AvatarPreview != null)
            {
                AvatarPreview.Sprite = PictureAt(AvatarPictures, avatar);
            }
        }

        var flag = World.Preferences.GetInt(PrefKeys.Flag);
        if (flag != ShownFlag || (FlagPreview != null && FlagPreview.Sprite == null))
        {
            ShownFlag = flag;
            if (FlagPreview != null)
            {
                FlagPreview.Sprite = PictureAt(FlagPictures, flag);
            }
        }
    }

    /// <summary>An avatar button was pressed.</summary>
    public void ChooseAvatar(int index)
    {
        PlaceTick(AvatarTick, AvatarButtons, index, beneath: true);
        World.Preferences.SetInt(PrefKeys.Avatar, index);
    }

    /// <summary>A flag button was pressed; its greeting goes with it.</summary>
    public void ChooseFlag(int index)
    {
        PlaceTick(FlagTick, FlagButtons, index, beneath: false);
        World.Preferences.SetInt(PrefKeys.Flag, index);
        ShowGreeting(index);
        World.Preferences.SetInt(PrefKeys.Greetings, index);
    }

    /// <summary>The name field changed: the confirm control shows from the first edit on.</summary>
    public void NameChanged()
    {
        ContinueButton?.SetActive(true);
        SetMessage(null);
    }

    /// <summary>Takes the typed name, cleaned; false (with a message) when nothing showable is left of it.</summary>
    public bool StoreName()
    {
        var typed = NameField?.Text ?? TypedName;
        var clean = PlayerName.Clean(typed, out var problem);
        SetMessage(problem);
        if (clean.Length == 0)
        {
            return false;
        }

        TypedName = clean;
        NameField?.SetTextWithoutNotify(clean);
        World.Preferences.SetString(PrefKeys.Name, clean);
        return true;
    }

    /// <summary>The confirm control: saves the profile, refreshes the menu's badge and closes the panel.</summary>
    public void Confirm()
    {
        if (!StoreName())
        {
            return;
        }

        World.Preferences.SetInt(PrefKeys.Open, 1);
        World.Instances.Find<ProfileBadge>()?.Refresh();
        World.Preferences.SetInt(PrefKeys.Avatar1, 1);
        Object.SetActive(false);
        var remote = World.Services.Get<IRemoteConfig>();
        if ((remote?.GetBool(ConfirmInterstitialSwitch) ?? false) && World.Instances.Find<AdManager>() is { } ads)
        {
            ads.ShowInterstitial();
        }

        RaceReports.Event(World, ProfileChosenEvent);
    }

    /// <summary>The rank read-out from the race type last chosen and the number of open levels.</summary>
    public void CheckRank()
    {
        if (RankText == null)
        {
            return;
        }

        var text = RankFor(World.Preferences.GetInt(PrefKeys.ModeSelected), World.Preferences.GetInt(PrefKeys.LevelsUnlocked));
        if (text != null)
        {
            RankText.Text = text;
        }
    }

    /// <summary>"RANK 01" … "RANK 05", or null to leave the read-out as it is.</summary>
    public static string? RankFor(int modeSelected, int levelsUnlocked)
    {
        if (modeSelected is not (0 or 1))
        {
            return "RANK 05";
        }

        return levelsUnlocked switch
        {
            < 0 => null,
            <= 5 => "RANK 01",
            <= 10 => "RANK 02",
            <= 15 => "RANK 03",
            <= 20 => "RANK 04",
            _ => "RANK 05",
        };
    }

    // A saved number outside the pictures shows the first one rather than nothing.
    internal static Texture? PictureAt(Texture[] pictures, int index) =>
        pictures.Length == 0 ? null : pictures[SavedValues.Index(index, pictures.Length, "profile picture")];

    private static void PlaceTick(SceneObject? tick, UiButton[] buttons, int index, bool beneath)
    {
        if (tick == null || index < 0 || index >= buttons.Length)
        {
            return;
        }

        tick.SetParent(buttons[index].Object);
        tick.SetActive(true);
        if (beneath)
        {
            tick.MoveToFirst();
        }
        else
        {
            tick.MoveToLast();
        }

        if (tick.GetComponent<UiElement>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.Position = System.Numerics.Vector2.Zero;
        }
    }

    private void ShowGreeting(int index)
    {
        for (var i = 0; i < Greetings.Length; i++)
        {
            Greetings[i].SetActive(i == index);
        }
    }

    private void SetMessage(string? message)
    {
        if (NameMessage == null)
        {
            return;
        }

        NameMessage.Text = message ?? string.Empty;
        NameMessage.Object.SetActive(message != null);
    }
}
