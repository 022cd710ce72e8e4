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

    protected override void OnStart()
    {
        foreach (var glow in GlowLooks)
        {
            glow.SetActive(false);
        }

        UpdateAvatar();
        UpdateAvatarGlow();
    }

    /// <summary>Shows the saved user name and the chosen avatar's picture (a negative choice shows none).</summary>
    public void UpdateAvatar()
    {
        var chosen = World.Preferences.GetInt(PrefKeys.SetAvatar);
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
        var chosen = World.Preferences.GetInt(PrefKeys.SetAvatar);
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

    public void SelectAvatar(int index)
    {
        World.Preferences.SetInt(PrefKeys.SetAvatar, index);
        UpdateAvatarGlow();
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
        World.Preferences.SetInt(PrefKeys.OpenUsernamePanel, 1);
    }

    /// <summary>Remembers the panel this one was opened from.</summary>
    public void RememberPrevious(SceneObject panel) => PreviousPanel = panel;
}
