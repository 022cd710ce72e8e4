using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend.Profile;

/// <summary>
/// The simpler profile panel, the driver card: a user name and one avatar, the chosen avatar shown with a glow. It
/// keeps its own keys, apart from the main profile.
/// </summary>
public sealed class DriverCardPanel : Component
{
    public UiTextInput? UserNameField;

    /// <summary>The plain look of each avatar choice.</summary>
    public SceneObject[] PlainLooks = [];

    /// <summary>The card's display, one picture per avatar; only the chosen one shows.</summary>
    public SceneObject[] DisplayPictures = [];

    /// <summary>The glowing look of each avatar choice.</summary>
    public SceneObject[] GlowLooks = [];
    public UiText? DisplayText;
    public UiText? NameMessage;

    public UiButton? CloseButton;

    /// <summary>The panel this one was opened from.</summary>
    public SceneObject? PreviousPanel;

    public string PlayerName { get; private set; } = string.Empty;

    // Each time it opens it shows the saved card, or, before one was saved, the driver profile: its name and helmet.
    protected override void OnEnabled()
    {
        var saved = World.Preferences.GetInt(PrefKeys.OpenUsernamePanel) == 1 ? Profile.PlayerName.Clean(World.Preferences.GetString(PrefKeys.Username), out _) : string.Empty;
        UserNameField?.SetTextWithoutNotify(saved.Length > 0 ? saved : ProfileName());
        if (NameMessage != null)
        {
            NameMessage.Object.SetActive(false);
        }

        UpdateAvatar();
        UpdateAvatarGlow();
        NameTyped(UserNameField?.Text ?? saved);
    }

    /// <summary>The helmet chosen on the card; before any was picked there, the profile's.</summary>
    public int ChosenAvatar => World.Preferences.HasKey(PrefKeys.SetAvatar)
        ? World.Preferences.GetInt(PrefKeys.SetAvatar)
        : World.Preferences.GetInt(PrefKeys.Avatar);

    /// <summary>Shows the saved user name and the chosen avatar's picture (a negative choice shows none).</summary>
    public void UpdateAvatar()
    {
        var chosen = ChosenAvatar;
        if (DisplayText != null)
        {
            DisplayText.Text = World.Preferences.GetString(PrefKeys.Username);
        }

        for (var i = 0; i < DisplayPictures.Length; i++)
        {
            DisplayPictures[i].SetActive(i == chosen);
        }
    }

    /// <summary>The chosen avatar glows; every other shows its plain look.</summary>
    public void UpdateAvatarGlow()
    {
        var chosen = ChosenAvatar;
        for (var i = 0; i < GlowLooks.Length; i++)
        {
            var isChosen = i == chosen;
            if (i < PlainLooks.Length)
            {
                PlainLooks[i].SetActive(!isChosen);
            }

            GlowLooks[i].SetActive(isChosen);
        }
    }

    /// <summary>A helmet was picked: it is saved, glows, and the card's picture shows it at once.</summary>
    public void SelectAvatar(int index)
    {
        World.Preferences.SetInt(PrefKeys.SetAvatar, index);
        UpdateAvatarGlow();
        for (var i = 0; i < DisplayPictures.Length; i++)
        {
            DisplayPictures[i].SetActive(i == index);
        }
    }

    /// <summary>The confirm control: the typed user name, cleaned, is saved and shown.</summary>
    public void Choose()
    {
        var clean = Profile.PlayerName.Clean(UserNameField?.Text, out var problem);
        if (NameMessage != null)
        {
            NameMessage.Text = problem ?? string.Empty;
            NameMessage.Object.SetActive(problem != null);
        }

        if (clean.Length == 0)
        {
            return;
        }

        PlayerName = clean;
        UserNameField?.SetTextWithoutNotify(clean);
        World.Preferences.SetString(PrefKeys.Username, clean);
        UpdateAvatar();
        NameTyped(clean);
        World.Preferences.SetInt(PrefKeys.OpenUsernamePanel, 1);
    }

    /// <summary>The name field changed: the card's name line follows it as the player types; SAVE keeps it.</summary>
    public void NameTyped(string typed)
    {
        if (DisplayText != null)
        {
            DisplayText.Text = typed;
        }
    }

    private string ProfileName()
    {
        var name = World.Preferences.HasKey(PrefKeys.Name) ? Profile.PlayerName.Clean(World.Preferences.GetString(PrefKeys.Name), out _) : string.Empty;
        return name.Length > 0 ? name : Profile.PlayerName.Default;
    }

    /// <summary>Remembers the panel this one was opened from.</summary>
    public void RememberPrevious(SceneObject panel) => PreviousPanel = panel;
}
