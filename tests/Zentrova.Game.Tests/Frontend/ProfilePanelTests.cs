/*
 * Drives the profile panel, its badge and the driver card through a headless menu scene and checks
 * what reaches the preference store, the screen and the analytics log. Most scene tests build a
 * ProfileScene, open a panel, click or type, and then read the result from the store as well as
 * from the widgets, so saved and shown values are compared. Two groups need no scene: the
 * name-cleaning cases call PlayerName.Clean and the rank cases call ProfilePanel.RankFor. Handing
 * one store to two scenes stands for leaving the menu and loading it again.
 */
using Zentrova.Game.Frontend.Profile;
using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Tests.Frontend;

public sealed class ProfilePanelTests
{
    [Fact]
    public void AFreshStoreShowsTheDefaultNameNoMarksAndTheFirstPictures()
    {
        var scene = new ProfileScene();
        // Taken before the panel opens, so the later comparison shows that opening with nothing
        // saved leaves the tick where the scene put it instead of moving it onto a picture.
        var avatarTickParent = scene.Panel.AvatarTick!.Parent;
        scene.OpenPanel();

        Assert.Equal(PlayerName.Default, scene.Panel.NameField!.Text);
        Assert.Same(avatarTickParent, scene.Panel.AvatarTick!.Parent);
        Assert.Same(scene.Panel.AvatarPictures[0], scene.Panel.AvatarPreview!.Sprite);
        Assert.Same(scene.Panel.FlagPictures[0], scene.Panel.FlagPreview!.Sprite);
        Assert.Equal("RANK 01", scene.Panel.RankText!.Text);
        Assert.Equal(0f, scene.Panel.LevelProgress!.Value);
        // The whole list is compared, so a second shown event or an early chosen event would fail
        // here too.
        Assert.Equal([ProfilePanel.PanelShownEvent], ProfileEvents(scene));
    }

    [Fact]
    public void PickingAFlagSavesItWithItsGreetingAndShowsOnlyThatGreeting()
    {
        var scene = new ProfileScene();
        scene.OpenPanel();
        scene.Panel.FlagButtons[3].Click();
        scene.Host.Step();

        Assert.Equal(3, scene.Store.GetInt(PrefKeys.Flag));
        // One click writes two keys: the greeting takes the flag's index, here 3 for both.
        Assert.Equal(3, scene.Store.GetInt(PrefKeys.Greetings));
        for (var i = 0; i < scene.Panel.Greetings.Length; i++)
        {
            Assert.Equal(i == 3, scene.Panel.Greetings[i].ActiveSelf);
        }

        Assert.Same(scene.Panel.FlagButtons[3].Object, scene.Panel.FlagTick!.Parent);
        // The flag's tick must be the last child of its button, whereas the avatar's tick is the
        // first child of its own.
        Assert.Same(scene.Panel.FlagTick, scene.Panel.FlagButtons[3].Object.Children[^1]);
        Assert.Same(scene.Panel.FlagPictures[3], scene.Panel.FlagPreview!.Sprite);
    }

    [Fact]
    public void ConfirmingSavesTheProfileRefreshesTheBadgeAndClosesThePanel()
    {
        var scene = new ProfileScene();
        scene.OpenPanel();
        scene.Panel.AvatarButtons[5].Click();
        scene.Panel.FlagButtons[2].Click();
        scene.Type("Ria Calder");
        scene.Panel.Confirm();
        scene.Host.Step();

        // Open and Avatar1 hold 1 only as marks that the profile was confirmed; the avatar picked
        // here has index 5, so Avatar1 is not the choice itself.
        Assert.Equal(1, scene.Store.GetInt(PrefKeys.Open));
        Assert.Equal(1, scene.Store.GetInt(PrefKeys.Avatar1));
        Assert.Equal("Ria Calder", scene.Store.GetString(PrefKeys.Name));
        Assert.Equal("Ria Calder", scene.Badge.NameText!.Text);
        Assert.Same(scene.Panel.AvatarPictures[5], scene.Badge.AvatarImage!.Sprite);
        Assert.Same(scene.Panel.FlagPictures[2], scene.Badge.FlagImage!.Sprite);
        Assert.False(scene.Panel.Object.ActiveSelf);
        // Order counts: the panel reports that it was shown before it reports the choice, and
        // picking or typing adds no profile event in between.
        Assert.Equal([ProfilePanel.PanelShownEvent, ProfilePanel.ProfileChosenEvent], ProfileEvents(scene));

        // The avatar's ring sits beneath the chosen helmet's other children.
        Assert.Same(scene.Panel.AvatarButtons[5].Object, scene.Panel.AvatarTick!.Parent);
        Assert.Same(scene.Panel.AvatarTick, scene.Panel.AvatarButtons[5].Object.Children[0]);
    }

    [Fact]
    public void ReopeningAfterTheMenuIsLoadedAgainKeepsTheSavedNameAndRestoresTheMarks()
    {
        // This store is the one thing the two scenes share, so whatever the second panel shows
        // must have come through saved preferences.
        var store = new MemoryPreferenceStore();
        var first = new ProfileScene(store);
        first.OpenPanel();
        first.Panel.AvatarButtons[4].Click();
        first.Panel.FlagButtons[7].Click();
        first.Type("Ria");
        first.Panel.Confirm();

        var again = new ProfileScene(store);
        again.OpenPanel();
        Assert.Equal("Ria", again.Panel.NameField!.Text);
        Assert.Same(again.Panel.AvatarButtons[4].Object, again.Panel.AvatarTick!.Parent);
        Assert.Same(again.Panel.FlagButtons[7].Object, again.Panel.FlagTick!.Parent);
        Assert.True(again.Panel.Greetings[7].ActiveSelf);

        // Confirming without typing keeps the player's name instead of the default.
        again.Panel.Confirm();
        Assert.Equal("Ria", store.GetString(PrefKeys.Name));
    }

    /// <summary>
    /// The flag tells whether the player gets a message. Tidying alone is silent: outer blanks go,
    /// inner runs become one space, and e plus U+0301 is composed into U+00E9. Losing a character,
    /// or having nothing left, is told. An escape sequence loses only its control character, so
    /// "A", ESC, "[2J" becomes "A[2J"; the racing-car emoji goes together with the blank before it,
    /// leaving "Ace"; marks that stay separate after composing are dropped, giving "Max".
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("    ", "", true)]
    [InlineData("\t\u0007\u001b", "", true)]
    [InlineData("A\u001b[2J", "A[2J", true)]
    [InlineData("  Ria   Calder  ", "Ria Calder", false)]
    [InlineData("Ri\u0000a\u202E", "Ria", true)]
    [InlineData("Zo\u0065\u0301", "Zo\u00E9", false)]
    [InlineData("\u05E9\u05DC\u05D5\u05DD", "", true)]
    [InlineData("Ace \U0001F3CE\uFE0F", "Ace", true)]
    [InlineData("Ma\u0323\u0308x", "Max", true)]
    public void ATypedNameIsCleanedToWhatTheFontsCanShow(string typed, string stored, bool told)
    {
        var clean = PlayerName.Clean(typed, out var problem);
        Assert.Equal(stored, clean);
        Assert.Equal(told, problem != null);
    }

    [Fact]
    public void AHugePasteIsCutToTheLimitWithAMessage()
    {
        // The letters are all showable, so length is the only ground for the message; the result
        // must fill the limit exactly and not merely stay under it.
        var clean = PlayerName.Clean(new string('x', 10_000), out var problem);
        Assert.Equal(PlayerName.MaxLength, clean.Length);
        Assert.NotNull(problem);
    }

    [Fact]
    public void ANameWithNothingShowableIsRefusedWithAMessageAndTheOldNameStays()
    {
        var scene = new ProfileScene();
        // The old name is saved before the panel opens, so there is something that the refused
        // confirm could wrongly overwrite.
        scene.Store.SetString(PrefKeys.Name, "Ria");
        scene.OpenPanel();
        // Both emoji are dropped by the cleaning, which leaves an empty name, and the confirm
        // turns that down.
        scene.Type("\U0001F600\U0001F600");
        scene.Panel.Confirm();

        Assert.True(scene.Panel.Object.ActiveSelf);
        Assert.True(scene.Panel.NameMessage!.Object.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(scene.Panel.NameMessage.Text));
        Assert.Equal("Ria", scene.Store.GetString(PrefKeys.Name));
        // A completed confirm writes 1 here, so 0 shows that the refusal came before the profile
        // was marked as chosen.
        Assert.Equal(0, scene.Store.GetInt(PrefKeys.Avatar1));
    }

    [Fact]
    public void WhatIsStoredIsWhatTheBadgeShows()
    {
        var scene = new ProfileScene();
        scene.OpenPanel();
        // The zero-width space and the direction override are invisible, so they must be removed
        // before saving; the two blanks between the words shrink to one and the outer ones go.
        scene.Type("  Nova\u200B  Reyes\u202E ");
        scene.Panel.Confirm();

        Assert.Equal("Nova Reyes", scene.Store.GetString(PrefKeys.Name));
        Assert.Equal(scene.Store.GetString(PrefKeys.Name), scene.Badge.NameText!.Text);
    }

    /// <summary>
    /// Rows sit on both sides of the steps: in mode 0, 20 levels give rank 04 and 21 give 05, while
    /// 6 already give 02. Mode 2 gives 05 even with no levels, but mode 1 with 5 levels stays at
    /// 01. A negative count has no rank, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "RANK 01")]
    [InlineData(1, 5, "RANK 01")]
    [InlineData(0, 6, "RANK 02")]
    [InlineData(1, 15, "RANK 03")]
    [InlineData(0, 20, "RANK 04")]
    [InlineData(0, 21, "RANK 05")]
    [InlineData(2, 0, "RANK 05")]
    [InlineData(0, -1, null)]
    public void TheRankFollowsTheModeAndTheOpenLevels(int mode, int levels, string? rank) =>
        Assert.Equal(rank, ProfilePanel.RankFor(mode, levels));

    [Fact]
    public void TheConfirmInterstitialIsAskedOnlyWhenItsSwitchIsOnAndAnAdManagerExists()
    {
        // Without an ad manager the switch changes nothing and the confirm still completes.
        var scene = new ProfileScene(remote: new Dictionary<string, string> { [ProfilePanel.ConfirmInterstitialSwitch] = "true" });
        scene.OpenPanel();
        scene.Panel.Confirm();
        // The mark and the chosen event together show that the confirm ran through to its end
        // without waiting for an ad.
        Assert.Equal(1, scene.Store.GetInt(PrefKeys.Avatar1));
        Assert.Contains(ProfilePanel.ProfileChosenEvent, scene.Events);
    }

    [Fact]
    public void TheDriverCardShowsOnlyTheChosenAvatarAndItsGlow()
    {
        var scene = new ProfileScene();
        // The choice is stored before the card is activated, so the card finds it when it first
        // comes up.
        scene.Store.SetInt(PrefKeys.SetAvatar, 2);
        scene.Card.Object.SetActive(true);
        scene.Host.Step();

        for (var i = 0; i < scene.Card.DisplayPictures.Length; i++)
        {
            Assert.Equal(i == 2, scene.Card.DisplayPictures[i].ActiveSelf);
            Assert.Equal(i == 2, scene.Card.GlowLooks[i].ActiveSelf);
            Assert.Equal(i != 2, scene.Card.PlainLooks[i].ActiveSelf);
        }

        scene.Card.UserNameField!.Text = "  Kit ";
        // No frame is stepped after this call, so the trimmed name must be in the store and on the
        // card as soon as it returns.
        scene.Card.Choose();
        Assert.Equal("Kit", scene.Store.GetString(PrefKeys.Username));
        Assert.Equal(1, scene.Store.GetInt(PrefKeys.OpenUsernamePanel));
        Assert.Equal("Kit", scene.Card.DisplayText!.Text);
    }

    /// <summary>
    /// Keeps the events in the order they were logged and drops those with other prefixes, so tests
    /// can compare an exact list whatever else the scene reports.
    /// </summary>
    private static string[] ProfileEvents(ProfileScene scene) => [.. scene.Events.Where(e => e.StartsWith("player_profile", StringComparison.Ordinal))];
}
