/*
 * Plays a visitor on the real menu built by MenuSceneFixture: clicks go to objects by scene path,
 * then the preference store and the components on screen are compared. The profile test leaves the
 * panel by each of its buttons and expects the badge to match the save. The driver card tests
 * share OpenCard, which goes through the profile panel, and AssertHelmet, which checks the preview
 * pictures. Values a test needs saved are written in the fixture's before callback, ahead of any
 * click.
 */
using Zentrova.Game.Frontend.Profile;
using Zentrova.Game.State;
using Zentrova.Runtime.Input;
using Zentrova.Scenes;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>The badge and the driver card on the real menu: they show what is saved, and the card's preview follows each change.</summary>
public sealed class ProfileOnMenuTests
{
    private const string Profile = "MenuPanels/ProfilePanel/Card/";
    private const string Card = "MenuPanels/DriverCardPanel/Card/";

    [Theory]
    [InlineData(true, "Close")]
    [InlineData(false, "Close")]
    [InlineData(false, "Confirm")]
    public void TheBadgeShowsTheSavedHelmetAndFlagHoweverTheProfileIsLeft(bool firstVisit, string leaveBy)
    {
        var menu = new MenuSceneFixture(firstVisit: firstVisit, before: host => host.Store.SetInt(PrefKeys.RewardDay, 7));
        // On a first visit nothing is clicked here, so the assertion below also proves that the
        // panel opened by itself. On a later visit it has to be opened from the menu.
        if (!firstVisit)
        {
            menu.Host.Click("MenuCanvas/MainMenu/Profile/Open");
            menu.Host.Step(2);
        }

        Assert.True(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);
        menu.Host.Click(Profile + "Avatar3");
        menu.Host.Click(Profile + "Flag5");
        menu.Host.Click(Profile + leaveBy);
        menu.Host.Step(2);

        Assert.False(menu.Host.Find("MenuPanels/ProfilePanel").ActiveSelf);
        Assert.Equal(3, menu.Host.Store.GetInt(PrefKeys.Avatar));
        Assert.Equal(5, menu.Host.Store.GetInt(PrefKeys.Flag));
        var pictures = menu.World.Instances.Get<ContentLibrary>().Profile;
        var badge = menu.World.Instances.Find<ProfileBadge>()!;
        // The number in the clicked object's name, the saved number and the index in the library
        // are the same: Avatar3 saves 3 and shows Avatars[3]. A badge without a sprite yields null
        // and fails the comparison instead of throwing.
        Assert.Equal(pictures.Avatars[3].Name, badge.AvatarImage!.Sprite?.Name);
        Assert.Equal(pictures.Flags[5].Name, badge.FlagImage!.Sprite?.Name);
    }

    public static TheoryData<string?, int?, string, int> SavedCards => new()
    {
        // Nothing saved on the card yet: it opens with the driver profile's name and helmet.
        { null, null, "Nova", 4 },

        // A saved card keeps its own name and helmet.
        { "Kit", 2, "Kit", 2 },
    };

    [Theory]
    [MemberData(nameof(SavedCards))]
    public void TheDriverCardOpensWithWhatIsSaved(string? cardName, int? cardHelmet, string shownName, int shownHelmet)
    {
        var menu = new MenuSceneFixture(before: host =>
        {
            // The driver profile is saved in both rows. In the second row Nova and 4 therefore
            // compete with Kit and 2, and the card's own values must win.
            host.Store.SetString(PrefKeys.Name, "Nova");
            host.Store.SetInt(PrefKeys.Avatar, 4);
            if (cardName != null)
            {
                host.Store.SetString(PrefKeys.Username, cardName);
                host.Store.SetInt(PrefKeys.OpenUsernamePanel, 1);
            }

            if (cardHelmet != null)
            {
                host.Store.SetInt(PrefKeys.SetAvatar, cardHelmet.Value);
            }
        });

        var card = OpenCard(menu);
        Assert.Equal(shownName, card.UserNameField!.Text);
        Assert.Equal(shownName, card.DisplayText!.Text);
        AssertHelmet(card, shownHelmet);
    }

    [Fact]
    public void TheDriverCardsPreviewFollowsEachChange()
    {
        var menu = new MenuSceneFixture(before: host => host.Store.SetString(PrefKeys.Name, "Nova"));
        var card = OpenCard(menu);

        menu.Host.Click(Card + "Choice5/Pick");
        AssertHelmet(card, 5);

        // The click gives the name field the keyboard. Backspace turns "Nova" into "Nov" and the
        // added text makes "Novina", which the preview must show before Enter is pressed.
        menu.Host.ClickAt(card.UserNameField!.Rect.Center);
        menu.Host.Tap(Key.Backspace);
        menu.Host.Input.AddText("ina");
        menu.Host.Step();
        Assert.Equal("Novina", card.DisplayText!.Text);

        menu.Host.Tap(Key.Enter);
        menu.Host.Click(Card + "Choose");
        Assert.Equal("Novina", menu.Host.Store.GetString(PrefKeys.Username));
        Assert.Equal(5, menu.Host.Store.GetInt(PrefKeys.SetAvatar));
    }

    private static DriverCardPanel OpenCard(MenuSceneFixture menu)
    {
        menu.Host.Click("MenuCanvas/MainMenu/Profile/Open");
        menu.Host.Step(2);
        menu.Host.Click(Profile + "DriverCard");
        menu.Host.Step(2);
        // The search also returns a hidden card, so the assertion after it is what proves that the
        // click opened it.
        var card = menu.World.FindComponent<DriverCardPanel>(includeInactive: true)!;
        Assert.True(card.Object.ActiveInHierarchy);
        return card;
    }

    private static void AssertHelmet(DriverCardPanel card, int helmet)
    {
        // Just the picture and the glow at the helmet's index may be active. GlowLooks needs at
        // least as many entries as DisplayPictures, or the index throws.
        for (var i = 0; i < card.DisplayPictures.Length; i++)
        {
            Assert.Equal(i == helmet, card.DisplayPictures[i].ActiveSelf);
            Assert.Equal(i == helmet, card.GlowLooks[i].ActiveSelf);
        }
    }
}
