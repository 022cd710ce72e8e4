using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend.Profile;

/// <summary>The player's badge on the main menu: name, avatar and flag as saved.</summary>
public sealed class ProfileBadge : Component
{
    public UiText? NameText;
    public UiImage? AvatarImage;
    public UiImage? FlagImage;
    public Texture[] AvatarPictures = [];
    public Texture[] FlagPictures = [];

    /// <summary>The profile panel: shown by itself when the menu first comes up, until a profile has been confirmed.</summary>
    public SceneObject? ProfilePanel;

    private bool shownOnce;

    protected override void OnCreate() => World.Instances.Publish(this);

    protected override void OnEnabled()
    {
        Refresh();
        if (shownOnce)
        {
            return;
        }

        shownOnce = true;
        if (World.Preferences.GetInt(PrefKeys.Avatar1) == 0)
        {
            ProfilePanel?.SetActive(true);
        }
    }

    /// <summary>Shows the saved name, avatar and flag.</summary>
    public void Refresh()
    {
        var prefs = World.Preferences;
        if (NameText != null)
        {
            var name = prefs.HasKey(PrefKeys.Name) ? PlayerName.Clean(prefs.GetString(PrefKeys.Name), out _) : string.Empty;
            NameText.Text = name.Length > 0 ? name : PlayerName.Default;
        }

        if (AvatarImage != null)
        {
            AvatarImage.Sprite = Profile.ProfilePanel.PictureAt(AvatarPictures, prefs.GetInt(PrefKeys.Avatar));
        }

        if (FlagImage != null)
        {
            FlagImage.Sprite = Profile.ProfilePanel.PictureAt(FlagPictures, prefs.GetInt(PrefKeys.Flag));
        }
    }
}
