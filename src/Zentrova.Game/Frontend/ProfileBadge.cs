using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The profile badge of the main menu: the player's name, avatar and flag as saved. The profile screen calls it to
/// refresh after a change; until the player has confirmed a profile the avatar panel is offered.
/// </summary>
public sealed class ProfileBadge : Component
{
    public const string DefaultName = "PLAYER";

    public static ProfileBadge? Instance { get; private set; }

    public Texture?[] AvatarPictures = [];
    public UiImage? AvatarImage;
    public int AvatarNumber;
    public string PlayerName = string.Empty;
    public UiText? NameText;
    public Texture?[] FlagPictures = [];
    public UiImage? FlagImage;
    public int FlagNumber;

    /// <summary>The avatar-selection panel of the profile screen; none in a build without it.</summary>
    public SceneObject? AvatarSelect;

    private bool shownOnce;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnEnabled()
    {
        if (shownOnce)
        {
            return;
        }

        shownOnce = true;
        CharacterCheck();
        FlagCheck();
        AvatarSelect?.SetActive(World.Preferences.GetInt(PrefKeys.Avatar1) == 0);
    }

    public void CharacterCheck()
    {
        AvatarNumber = World.Preferences.GetInt(PrefKeys.Avatar);
        PlayerName = World.Preferences.GetString(PrefKeys.Name);
        if (NameText != null)
        {
            NameText.Text = PlayerName.Length == 0 ? DefaultName : PlayerName;
        }

        if (AvatarImage != null && AvatarNumber >= 0 && AvatarNumber < AvatarPictures.Length)
        {
            AvatarImage.Sprite = AvatarPictures[AvatarNumber];
        }
    }

    public void FlagCheck()
    {
        FlagNumber = World.Preferences.GetInt(PrefKeys.Flag);
        if (FlagImage != null && FlagNumber >= 0 && FlagNumber < FlagPictures.Length)
        {
            FlagImage.Sprite = FlagPictures[FlagNumber];
        }
    }
}
