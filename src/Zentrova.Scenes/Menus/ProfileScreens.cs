/*
 * Builds the menu's profile, driver card, badge and daily reward displays in code. Each public
 * method creates its controls, ties their clicks to a component such as ProfilePanel or
 * DailyReward, and at the end hands that component references to what it must update, so the
 * component is complete only when the method returns. The full-screen ones call Screen, then Card,
 * then Band, because each step needs the object made by the one before. Arrays handed to a
 * component are index-aligned with the pictures or days they were built from. The class keeps no
 * state beyond constants and read-only tables.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Frontend.DailyReward;
using Zentrova.Game.Frontend.Profile;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The menu's profile screens: the profile panel (name, avatar grid, flag grid, previews, level progress and rank),
/// the driver card, the badge on the main menu, and the daily reward panel with its seven day tiles. Each builder
/// puts its screen under the menu's canvas, hidden until the menu opens it, and wires its component. Every card grows
/// with the UI scale as far as it fits between the banner band and the bottom of the screen.
/// </summary>
public static class ProfileScreens
{
    public const string ProfilePanelName = "ProfilePanel";
    public const string DriverCardName = "DriverCardPanel";
    public const string BadgeName = "ProfileBadge";
    /// <summary>
    /// The holder, which BuildDailyReward leaves active, while DailyRewardPanelName is the hidden
    /// screen inside it. Code that opens or closes the panel by name needs the second one, since
    /// the DailyReward component sits on the holder.
    /// </summary>
    public const string DailyRewardName = "DailyReward";
    public const string DailyRewardPanelName = "DailyRewardPanel";

    /// <summary>
    /// With an alpha of 0.78, about a fifth of the menu beneath still shows through.
    /// </summary>
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.78f);
    private static readonly Color Tile = Color.FromHex(0x1A2236);
    /// <summary>
    /// Sets the third day's tile, the one with the car, apart from the other six. It does not mark
    /// the day that can be claimed; the gold "Shine" boxes handed over as Highlights do that.
    /// </summary>
    private static readonly Color TileLit = Color.FromHex(0x2B3A66);

    /// <summary>The club each flag stands for, shown as its greeting.</summary>
    private static readonly ImmutableArray<string> Clubs =
    [
        "Harbour Lights RC", "Evergreen Motor Club", "Violet Night Riders", "Tidewater Racing", "Crimson Summit RC", "Glacier Line Club",
        "Sunrise Dune Racers", "Bluewater Speed Club", "Canyon Moss RC", "Rosewood Street Club", "Jade Coast Racing", "Checker Star Club",
    ];

    /// <summary>
    /// Amounts printed on the day tiles, index 0 being day 1. They feed only the labels: a click
    /// goes to DailyReward.Claim without an amount, so a change here alters the text and not the
    /// payout. Index 2 is 0 because day 3 shows a car and its entry is not read. The table needs an
    /// entry for each other day up to DailyReward.Days, or the tile loop fails on its index.
    /// </summary>
    private static readonly ImmutableArray<int> DayCash = [500, 1000, 0, 3000, 5000, 7000, 10000];

    /// <summary>The profile panel; hidden, its two marks hidden until a choice places them.</summary>
    public static ProfilePanel BuildProfilePanel(SceneObject canvas, ContentLibrary library)
    {
        var screen = Screen(ProfilePanelName, canvas);
        // Below the menu's banner band at the top of the screen.
        var card = Card(screen, new Vector2(1120f, 620f), new Vector2(0f, 45f));
        Band(card, "DRIVER PROFILE");
        // Added before the controls because the click handlers below capture it. Its properties
        // are filled in only at the end of the method, which works because the handlers run on
        // later input and not while the screen is being built.
        var panel = screen.AddComponent<ProfilePanel>();

        // Left column: name, then the avatar grid.
        Label(card, "NameCaption", "YOUR NAME", new Vector2(40f, 96f), new Vector2(300f, 26f));
        var field = HudKit.Child<UiTextInput>(card.Object, "NameField");
        field.Place(Vector2.Zero, new Vector2(40f, 124f), new Vector2(420f, 56f));
        // The driver card's field takes its limit from the same constant, so a name that fits one
        // field fits the other.
        field.CharacterLimit = PlayerName.MaxLength;
        field.FontSize = 28f;
        field.Placeholder = "Type your name";
        field.Color = Color.FromHex(0xE8ECF5);
        var message = HudKit.Text(card.Object, "NameMessage", string.Empty, 18f, Color.FromHex(0xFFB347), TextAlign.Left);
        message.Place(Vector2.Zero, new Vector2(40f, 184f), new Vector2(440f, 24f));
        message.Object.SetActive(false);

        Label(card, "AvatarCaption", "HELMET", new Vector2(40f, 218f), new Vector2(300f, 26f));
        var avatars = library.Profile.Avatars;
        var avatarButtons = new UiButton[avatars.Length];
        for (var i = 0; i < avatars.Length; i++)
        {
            // Four to a row, with 96 px buttons at a 108 px step, which leaves 12 px between them.
            // Avatar 5 gets column 1, row 1 and so lands at (148, 358). Two rows end at y 454; a
            // third would end at 562 and run into the DRIVER CARD button, which starts at 552, so
            // more than eight avatars need a new layout.
            var column = i % 4;
            var row = i / 4;
            var button = HudKit.Button(card.Object, "Avatar" + Number(i), string.Empty, Color.White, Color.White, 10f, 14f);
            button.Place(Vector2.Zero, new Vector2(40f + (column * 108f), 250f + (row * 108f)), new Vector2(96f, 96f));
            button.Sprite = avatars[i];
            // A for loop has one variable for all its passes, so a handler capturing i itself
            // would see its final value, avatars.Length, whichever button was clicked. The copy
            // gives each handler its own index.
            var index = i;
            button.OnClick.Add(() => panel.ChooseAvatar(index));
            avatarButtons[i] = button;
        }

        // The avatar's mark is a gold ring drawn beneath the chosen button, so it frames the helmet.
        var avatarTick = HudKit.Child<UiImage>(card.Object, "AvatarTick");
        // The ring is 112 px against the button's 96, so it stands out 8 px on each side and still
        // stays within the 12 px gap to the next helmet.
        avatarTick.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 112f));
        avatarTick.Sprite = library.Hud.ThinRing;
        avatarTick.Color = HudKit.Gold;
        // The mark shares its place with a button, so it must let the pointer through for that
        // button to stay clickable.
        avatarTick.BlocksPointer = false;
        avatarTick.Object.SetActive(false);

        // Right column: the flags.
        Label(card, "FlagCaption", "CLUB FLAG", new Vector2(500f, 96f), new Vector2(300f, 26f));
        var flags = library.Profile.Flags;
        var flagButtons = new UiButton[flags.Length];
        for (var i = 0; i < flags.Length; i++)
        {
            // Same scheme as the avatars with a step of 96 by 70: flag 5 lands at (596, 198).
            // Twelve flags fill three rows ending at y 324, and the preview box starts at 352, so
            // a fourth row would run into it.
            var column = i % 4;
            var row = i / 4;
            var button = HudKit.Button(card.Object, "Flag" + Number(i), string.Empty, Color.White, Color.White, 10f, 8f);
            button.Place(Vector2.Zero, new Vector2(500f + (column * 96f), 128f + (row * 70f)), new Vector2(84f, 56f));
            button.Sprite = flags[i];
            // A copy for each pass, for the same reason as in the avatar loop.
            var index = i;
            button.OnClick.Add(() => panel.ChooseFlag(index));
            flagButtons[i] = button;
        }

        // The flag's mark is a tick drawn over the chosen flag.
        var flagTick = HudKit.Child<UiImage>(card.Object, "FlagTick");
        flagTick.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        flagTick.Color = HudKit.Green;
        // Half of the 34 px side, which turns the square into a disc behind the tick; change the
        // two together.
        flagTick.CornerRadius = 17f;
        flagTick.BlocksPointer = false;
        flagTick.Object.SetActive(false);
        HudKit.Text(flagTick.Object, "Mark", "\u2713", 24f, Color.White, TextAlign.Center).Fill();

        // Previews, the greeting of the chosen club, progress and rank.
        var previewBox = HudKit.Box(card.Object, "Preview", Vector2.Zero, new Vector2(500f, 352f), new Vector2(380f, 180f), HudKit.Band, 18f);
        // Neither preview gets a sprite here. ProfilePanel receives both images along with the
        // picture arrays, and the choice made there decides what they show.
        var avatarPreview = HudKit.Child<UiImage>(previewBox.Object, "AvatarPreview");
        avatarPreview.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(140f, 140f));
        avatarPreview.BlocksPointer = false;
        var flagPreview = HudKit.Child<UiImage>(previewBox.Object, "FlagPreview");
        flagPreview.Place(new Vector2(0f, 0f), new Vector2(176f, 20f), new Vector2(96f, 64f));
        flagPreview.BlocksPointer = false;
        // One text for each flag, all stacked in the same place, so a greeting is changed by
        // switching objects on and off and not by rewriting a string. Only one should be active at
        // a time.
        var greetings = new SceneObject[flags.Length];
        for (var i = 0; i < flags.Length; i++)
        {
            // The remainder lets the club list be shorter than the flag list: with twelve clubs,
            // flag 12 starts again at the first name. Reordering either list changes which club
            // greets for which flag.
            var greeting = HudKit.Text(previewBox.Object, "Greeting" + Number(i), "Welcome to\n" + Clubs[i % Clubs.Length], 20f, Color.White, TextAlign.Left);
            greeting.Place(Vector2.Zero, new Vector2(176f, 96f), new Vector2(196f, 64f));
            greeting.Wrap = true;
            // Starts with the first flag's greeting, so exactly one is on before any choice is
            // made.
            greeting.Object.SetActive(i == 0);
            greetings[i] = greeting.Object;
        }

        Label(card, "ProgressCaption", "LEVEL PROGRESS", new Vector2(920f, 96f), new Vector2(170f, 26f));
        var progress = HudKit.Child<UiSlider>(card.Object, "LevelProgress");
        progress.Place(Vector2.Zero, new Vector2(920f, 128f), new Vector2(160f, 24f));
        // The slider serves as a progress bar: it takes no dragging, and with Navigable off the
        // keys and the pad pass over it.
        progress.Interactable = false;
        progress.Navigable = false;
        var rank = HudKit.Text(card.Object, "Rank", "RANK 01", 30f, HudKit.Gold, TextAlign.Center);
        rank.Place(Vector2.Zero, new Vector2(900f, 170f), new Vector2(200f, 44f));

        var confirm = HudKit.Button(card.Object, "Confirm", "CONFIRM", HudKit.Green, Color.White, 30f);
        confirm.Place(Vector2.Zero, new Vector2(580f, 544f), new Vector2(380f, 56f));
        var driverCard = HudKit.Button(card.Object, "DriverCard", "DRIVER CARD", HudKit.Slate, Color.White, 22f);
        driverCard.Place(Vector2.Zero, new Vector2(40f, 552f), new Vector2(220f, 48f));
        var close = HudKit.Button(card.Object, "Close", "\u2717", Color.FromHex(0xE8454A), Color.White, 28f, 22f);
        close.Place(new Vector2(1f, 0f), new Vector2(-20f, 24f), new Vector2(48f, 48f));
        // Hides the screen without going through Confirm. The next opening finds the same objects,
        // since nothing is destroyed.
        close.OnClick.Add(() => screen.SetActive(false));
        confirm.OnClick.Add(panel.Confirm);
        // The new text is dropped because NameChanged takes no argument; the panel has the field
        // itself through NameField.
        field.OnValueChanged.Add(_ => panel.NameChanged());

        panel.NameField = field;
        panel.NameMessage = message;
        panel.AvatarButtons = avatarButtons;
        // The same array that set the button sprites, so index i means the same helmet in
        // AvatarButtons and AvatarPictures. The flag arrays and Greetings are paired in the same
        // way.
        panel.AvatarPictures = avatars;
        panel.AvatarTick = avatarTick.Object;
        panel.AvatarPreview = avatarPreview;
        panel.FlagButtons = flagButtons;
        panel.FlagPictures = flags;
        panel.FlagTick = flagTick.Object;
        panel.FlagPreview = flagPreview;
        panel.Greetings = greetings;
        panel.ContinueButton = confirm.Object;
        panel.DriverCardButton = driverCard;
        panel.CloseButton = close;
        panel.LevelProgress = progress;
        panel.RankText = rank;
        return panel;
    }

    /// <summary>The badge on the main menu: helmet, flag and name in a small card.</summary>
    public static ProfileBadge BuildBadge(SceneObject parent, Vector2 anchor, Vector2 position, ContentLibrary library)
    {
        // Unlike the other displays here, the badge has no backdrop and is left visible, at a
        // place its caller chooses.
        var box = HudKit.Box(parent, BadgeName, anchor, position, new Vector2(300f, 84f), HudKit.Panel, 18f);
        var badge = box.Object.AddComponent<ProfileBadge>();
        var avatar = HudKit.Child<UiImage>(box.Object, "Avatar");
        avatar.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(68f, 68f));
        avatar.BlocksPointer = false;
        var flag = HudKit.Child<UiImage>(box.Object, "Flag");
        flag.Place(new Vector2(0f, 0f), new Vector2(90f, 12f), new Vector2(42f, 28f));
        flag.BlocksPointer = false;
        // The default name stands in until the component writes one. The text box spans y 42 to
        // 74, just clear of the flag above it, which ends at 40, and inside the 84 px card.
        var name = HudKit.Text(box.Object, "Name", PlayerName.Default, 24f, Color.White, TextAlign.Left);
        name.Place(new Vector2(0f, 0f), new Vector2(90f, 42f), new Vector2(200f, 32f));
        badge.NameText = name;
        badge.AvatarImage = avatar;
        badge.FlagImage = flag;
        // The images above have no sprite yet; the badge gets both full picture sets so that it
        // can show any choice without the library.
        badge.AvatarPictures = library.Profile.Avatars;
        badge.FlagPictures = library.Profile.Flags;
        return badge;
    }

    /// <summary>The driver card: a user name and a helmet with a glow on the chosen one; hidden.</summary>
    public static DriverCardPanel BuildDriverCard(SceneObject canvas, ContentLibrary library)
    {
        var screen = Screen(DriverCardName, canvas);
        var card = Card(screen, new Vector2(760f, 480f));
        Band(card, "DRIVER CARD");
        var panel = screen.AddComponent<DriverCardPanel>();
        var field = HudKit.Child<UiTextInput>(card.Object, "UserName");
        field.Place(Vector2.Zero, new Vector2(40f, 100f), new Vector2(420f, 56f));
        field.CharacterLimit = PlayerName.MaxLength;
        field.Placeholder = "User name";
        field.Color = Color.FromHex(0xE8ECF5);
        var message = HudKit.Text(card.Object, "NameMessage", string.Empty, 18f, Color.FromHex(0xFFB347), TextAlign.Left);
        message.Place(Vector2.Zero, new Vector2(40f, 160f), new Vector2(440f, 24f));
        message.Object.SetActive(false);
        var shown = HudKit.Text(card.Object, "Display", string.Empty, 26f, HudKit.Gold, TextAlign.Center);
        shown.Place(Vector2.Zero, new Vector2(500f, 250f), new Vector2(220f, 36f));
        // As on the badge, a name of wide letters is drawn smaller rather than over the helmets beside it.
        shown.ShrinkToFit = true;

        var avatars = library.Profile.Avatars;
        // Three parallel arrays with one entry per avatar: the dimmed helmet, its halo and the
        // large picture. The panel changes looks by switching these objects, so their order must
        // stay that of the avatars.
        var plain = new SceneObject[avatars.Length];
        var glow = new SceneObject[avatars.Length];
        var display = new SceneObject[avatars.Length];
        for (var i = 0; i < avatars.Length; i++)
        {
            // The profile panel's grid, starting at y 200: avatar 5 lands at (148, 308). Two rows
            // end at y 404, and a third would reach 512, past the bottom of the 480 px card.
            var position = new Vector2(40f + ((i % 4) * 108f), 200f + ((i / 4) * 108f));
            var holder = HudKit.Group(card.Object, "Choice" + Number(i), Vector2.Zero, position, new Vector2(96f, 96f));
            // Three layers share one centre in the 96 px holder: the 110 px halo, the 96 px dimmed
            // helmet and the 84 px button. The halo reaches 7 px beyond the holder on each side,
            // so it shows around the helmet.
            var halo = HudKit.Picture(holder.Object, "Glow", library.Hud.DialRing, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), HudKit.Cyan);
            glow[i] = halo.Object;
            var look = HudKit.Picture(holder.Object, "Plain", avatars[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), new Color(0.75f, 0.75f, 0.8f));
            plain[i] = look.Object;
            var pick = HudKit.Button(holder.Object, "Pick", string.Empty, Color.White, Color.White, 10f, 14f);
            pick.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
            pick.Sprite = avatars[i];
            var index = i;
            pick.OnClick.Add(() => panel.SelectAvatar(index));
            // The large pictures all sit at the same spot, so they start hidden and only the
            // chosen one should be switched on.
            var big = HudKit.Picture(card.Object, "Display" + Number(i), avatars[i], Vector2.Zero, new Vector2(530f, 96f), new Vector2(150f, 150f), Color.White);
            big.Object.SetActive(false);
            display[i] = big.Object;
        }

        var choose = HudKit.Button(card.Object, "Choose", "SAVE", HudKit.Green, Color.White, 28f);
        choose.Place(Vector2.Zero, new Vector2(500f, 400f), new Vector2(220f, 56f));
        choose.OnClick.Add(panel.Choose);
        // Here the event's argument goes straight to the panel, whereas the profile panel's
        // handler discards it.
        field.OnValueChanged.Add(panel.NameTyped);
        var close = HudKit.Button(card.Object, "Close", "CLOSE", HudKit.Slate, Color.White, 22f);
        close.Place(Vector2.Zero, new Vector2(40f, 420f), new Vector2(160f, 44f));
        close.OnClick.Add(() => screen.SetActive(false));

        panel.CloseButton = close;
        panel.UserNameField = field;
        panel.NameMessage = message;
        panel.DisplayText = shown;
        panel.PlainLooks = plain;
        panel.GlowLooks = glow;
        panel.DisplayPictures = display;
        return panel;
    }

    /// <summary>
    /// The daily reward: a holder that stays on while the menu is up (its countdown runs there) and, below it, the
    /// panel of seven day tiles and the message shown after a claim; both hidden. The third day's message names
    /// <paramref name="dayThreeCarName"/>.
    /// </summary>
    public static DailyReward BuildDailyReward(SceneObject canvas, SceneObject? mainMenu, ContentLibrary library, string dayThreeCarName)
    {
        var holder = HudKit.Layer(canvas, DailyRewardName);
        // Goes on the holder and not on the screen made below, because that screen is hidden
        // whenever the panel is closed.
        var reward = holder.AddComponent<DailyReward>();
        reward.DayThreeCarName = dayThreeCarName;
        var screen = Screen(DailyRewardPanelName, holder);
        var card = Card(screen, new Vector2(1160f, 500f));
        Band(card, "DAILY REWARD");

        var tiles = new UiButton[DailyReward.Days];
        var lit = new SceneObject[DailyReward.Days];
        var claimed = new SceneObject[DailyReward.Days];
        for (var i = 0; i < DailyReward.Days; i++)
        {
            // Tiles are 136 px wide at a 156 px step, so the seventh starts at 972 and ends at
            // 1108 inside the 1160 px card.
            var x = 36f + (i * 156f);
            // Starts 6 px up and left of the tile and is 12 px larger each way, which leaves an
            // even gold border around it. Neighbouring borders stay 8 px apart.
            var glow = HudKit.Box(card.Object, "Shine" + Number(i), Vector2.Zero, new Vector2(x - 6f, 104f), new Vector2(148f, 232f), HudKit.Gold, 20f);
            glow.Object.SetActive(false);
            lit[i] = glow.Object;
            // Tile names count from 1, while the "Shine" names and all the arrays count from 0:
            // "Day3" goes with "Shine2" and index 2.
            var tile = HudKit.Button(card.Object, "Day" + Number(i + 1), string.Empty, i == 2 ? TileLit : Tile, Color.White, 10f, 16f);
            tile.Place(Vector2.Zero, new Vector2(x, 110f), new Vector2(136f, 220f));
            // Every tile calls the same method without a day, so it is up to DailyReward, not the
            // tile clicked, to decide which day is claimed.
            tile.OnClick.Add(reward.Claim);
            tiles[i] = tile;
            HudKit.Text(tile.Object, "Day", "DAY " + Number(i + 1), 24f, HudKit.Muted, TextAlign.Center).Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(130f, 30f));
            if (i == 2)
            {
                HudKit.Picture(tile.Object, "Car", library.Profile.CarIcon, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(124f, 56f), HudKit.Cyan);
                HudKit.Text(tile.Object, "Amount", "NEW CAR", 22f, HudKit.Cyan, TextAlign.Center).Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(130f, 30f));
            }
            else
            {
                var coin = HudKit.Picture(tile.Object, "Coin", library.Hud.Disc, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(72f, 72f), HudKit.Gold);
                HudKit.Text(coin.Object, "Sign", "$", 40f, HudKit.Ink, TextAlign.Center).Fill();
                // The invariant culture fixes the comma as separator, so 10000 reads "10,000"
                // whatever the device's language.
                HudKit.Text(tile.Object, "Amount", DayCash[i].ToString("N0", CultureInfo.InvariantCulture), 26f, HudKit.Gold, TextAlign.Center)
                    .Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(130f, 30f));
            }

            // The mark takes the place of the amount, so the claimed reward's picture stays in sight above it.
            var mark = HudKit.Box(tile.Object, "Claimed", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(132f, 40f), HudKit.Green, 20f);
            HudKit.Text(mark.Object, "Text", "\u2713 CLAIMED", 18f, Color.White, TextAlign.Center).Fill();
            // Hidden until the component shows it. The mark covers 14 to 54 px above the tile's
            // bottom edge and the amount 22 to 52, so the amount is fully covered once the mark is
            // on.
            mark.Object.SetActive(false);
            claimed[i] = mark.Object;
        }

        var status = HudKit.Text(card.Object, "Status", DailyReward.ClaimNowText, 26f, Color.White, TextAlign.Center);
        status.Place(new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(700f, 70f));
        status.Wrap = true;
        var claim = HudKit.Text(card.Object, "ClaimHint", "Pick the lit day to claim", 20f, HudKit.Gold, TextAlign.Center);
        claim.Place(new Vector2(0.5f, 0f), new Vector2(0f, 424f), new Vector2(500f, 28f));
        var back = HudKit.Button(card.Object, "Back", "BACK", HudKit.Slate, Color.White, 22f);
        back.Place(Vector2.Zero, new Vector2(36f, 432f), new Vector2(160f, 48f));
        back.OnClick.Add(reward.Close);
        var close = HudKit.Button(card.Object, "Close", "\u2717", Color.FromHex(0xE8454A), Color.White, 28f, 22f);
        close.Place(new Vector2(1f, 0f), new Vector2(-20f, 24f), new Vector2(48f, 48f));
        close.OnClick.Add(reward.Close);

        // A second screen under the holder, beside the panel and not inside it, so either can be
        // shown without the other.
        var message = Screen("RewardMessage", holder);
        var messageCard = Card(message, new Vector2(560f, 300f));
        Band(messageCard, "REWARD");
        var text = HudKit.Text(messageCard.Object, "Text", string.Empty, 28f, Color.White, TextAlign.Center);
        text.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(500f, 100f));
        text.Wrap = true;
        var ok = HudKit.Button(messageCard.Object, "Ok", "OK", HudKit.Green, Color.White, 28f);
        ok.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(200f, 56f));
        ok.OnClick.Add(reward.CloseReward);

        reward.DayTiles = tiles;
        reward.Highlights = lit;
        reward.ClaimedMarks = claimed;
        reward.StatusText = status;
        reward.RewardText = text;
        reward.Panel = screen;
        // May be null when the caller has no main menu object; it is passed on unchecked.
        reward.MainMenu = mainMenu;
        reward.RewardPanel = message;
        reward.ClaimControl = claim.Object;
        reward.BackControl = back.Object;
        reward.CloseButton = close;
        reward.MessageOkButton = ok;
        return reward;
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes an empty full-screen layer whose dimmed image is also the modal blocker. It comes back
    /// hidden, so builders can fill it unseen and something else has to activate it.
    /// </summary>
    private static SceneObject Screen(string name, SceneObject canvas)
    {
        var screen = new SceneObject(name, canvas);
        var dim = screen.AddComponent<UiImage>();
        dim.Fill();
        dim.Color = Backdrop;

        // While it is up, the keys and the pad stay on its own controls, not on a panel under it.
        dim.Modal = true;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The offset moves the card from the centre of the screen; left out, it is (0, 0). The profile
    /// panel alone passes one, to clear the banner.
    /// </summary>
    private static UiImage Card(SceneObject screen, Vector2 size, Vector2 offset = default)
    {
        var card = HudKit.Child<UiImage>(screen, "Card");
        card.Place(new Vector2(0.5f, 0.5f), offset, size);
        card.Color = HudKit.Card;
        card.CornerRadius = 28f;
        MenuKit.GrowBelowBanner(card);
        return card;
    }

    /// <summary>
    /// Reads the card's size, so the card must have been placed first: a 1120 px card gets a 1072
    /// px band with 24 px free at either end. The band covers y 20 to 76, and the builders start
    /// their content at 96 or lower.
    /// </summary>
    private static void Band(UiImage card, string title)
    {
        var band = HudKit.Child<UiImage>(card.Object, "Title");
        band.Place(Vector2.Zero, new Vector2(24f, 20f), new Vector2(card.Size.X - 48f, 56f));
        band.Color = HudKit.Band;
        band.CornerRadius = 16f;
        HudKit.Text(band.Object, "Text", title, 34f, HudKit.Gold, TextAlign.Center).Fill();
    }

    private static void Label(UiImage card, string name, string text, Vector2 topLeft, Vector2 size) =>
        HudKit.Text(card.Object, name, text, 18f, HudKit.Muted, TextAlign.Left).Place(Vector2.Zero, topLeft, size);
}
