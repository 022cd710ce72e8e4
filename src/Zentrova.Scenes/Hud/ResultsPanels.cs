using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Zentrova.Content.Ads;
using Zentrova.Content.UI;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;

namespace Zentrova.Scenes.Hud;

/// <summary>
/// The end-of-race screens on the race's HUD canvas: the results card (a row per car, the race time, the reward, a
/// summary line and the claim and double-reward buttons, home and restart) and the failure card (the same table and
/// summary line, retry, home), both hidden until the
/// finish shows one, and the big finishing place above them. The click lists are wired here to the race's finish and
/// buttons; what the finish needs of the panels goes back in the <see cref="ResultsPanelSet"/>. The cards grow with the UI scale as far as the screen has room, the results card moving to the middle
/// at the larger scales to have it.
/// </summary>
public static class ResultsPanels
{
    public const string LevelCompleteName = "LevelComplete";
    public const string LevelFailName = "LevelFail";
    public const string WinPositionName = "WinPosition";

    /// <summary>Where the screen is clear of the big banner at the top left, with a margin.</summary>
    public static readonly float BigBannerClear = AdScreens.BannerPixels(BannerSize.MediumRectangle).X + ScaleFit.Margin;

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.62f);
    private static readonly Color RowColor = Color.FromHex(0x1A2236);
    private static readonly Color RowColorAlt = Color.FromHex(0x202A42);
    private static readonly Color CarText = Color.FromHex(0xB8C2DC);
    private static readonly Color TimeText = Color.FromHex(0x7FE3A0);
    private static readonly ImmutableArray<Color> Medals =
    [
        Color.FromHex(0xF2B705), Color.FromHex(0xC0C7D1), Color.FromHex(0xC8783A), Color.FromHex(0x3A4660), Color.FromHex(0x3A4660),
    ];

    /// <summary>
    /// Builds both panels under <paramref name="hudCanvas"/>, their buttons calling <paramref name="finish"/> and
    /// <paramref name="buttons"/>; their places at the larger UI scales join the canvas's.
    /// </summary>
    public static ResultsPanelSet Build(SceneObject hudCanvas, RaceFinish finish, RaceButtons buttons)
    {
        ArgumentNullException.ThrowIfNull(hudCanvas);
        ArgumentNullException.ThrowIfNull(finish);
        ArgumentNullException.ThrowIfNull(buttons);
        var layout = hudCanvas.GetComponent<ScaledPlacements>() ?? hudCanvas.AddComponent<ScaledPlacements>();
        var top = ScaleFit.Limit.At(ScaleFit.Margin);
        var bottom = ScaleFit.Limit.At(UiCanvas.ReferenceHeight - ScaleFit.Margin);

        var complete = Screen(LevelCompleteName, hudCanvas);
        var card = Card(complete, new Vector2(0f, 50f), new Vector2(820f, 590f));
        layout.Add(card, new Vector2(0.5f, 0.5f), Vector2.Zero);
        ScaleFit.Cap(card, top, bottom, Vector2.Zero);
        Band(card, "RACE COMPLETE", HudKit.Gold);
        var (rows, table) = Table(card);

        var timePill = Box(card, "TimeTaken", new Vector2(24f, 338f), new Vector2(376f, 60f), HudKit.Band, 16f);
        var timeTaken = HudKit.Text(timePill.Object, "Value", RaceFinish.TimeTakenPrefix + "0:00.00", 30f, Color.White, TextAlign.Center);
        timeTaken.Fill();

        var rewardPill = Box(card, "Reward", new Vector2(420f, 338f), new Vector2(376f, 60f), HudKit.Band, 16f);
        var coin = HudKit.Child<UiImage>(rewardPill.Object, "Coin");
        coin.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(34f, 34f));
        coin.Color = HudKit.Gold;
        coin.CornerRadius = 17f;
        var caption = HudKit.Text(rewardPill.Object, "Caption", "REWARD", 18f, HudKit.Muted, TextAlign.Left);
        caption.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(120f, 40f));
        var score = HudKit.Text(rewardPill.Object, "Score", "0", 34f, HudKit.Gold, TextAlign.Right);
        score.Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(180f, 48f));
        var summary = Summary(card);

        var offer = new SceneObject("DoubleOffer", card.Object);
        offer.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(24f, 442f), new Vector2(376f, 62f));
        var doubleReward = HudKit.Button(offer, "Reward2X", "2X REWARD", Color.FromHex(0xF29F05), HudKit.Ink, 28f);
        doubleReward.Fill();
        var claim = HudKit.Button(card.Object, "Claim", "CLAIM & NEXT", Color.FromHex(0x2DBE60), Color.White, 28f);
        claim.Place(Vector2.Zero, new Vector2(420f, 442f), new Vector2(376f, 62f));
        var home = HudKit.Button(card.Object, "Home", "HOME", Color.FromHex(0x36415E), Color.White, 22f);
        home.Place(Vector2.Zero, new Vector2(24f, 522f), new Vector2(180f, 44f));
        var restart = HudKit.Button(card.Object, "Restart", "RESTART", Color.FromHex(0x36415E), Color.White, 22f);
        restart.Place(Vector2.Zero, new Vector2(616f, 522f), new Vector2(180f, 44f));

        // Between HOME and RESTART: how the run stands against the course's best.
        BestLine(card.Object, new Vector2(0f, 522f), 44f, 22f);

        // The failure card has the results card's table and summary line, with its message and its own buttons. The
        // failure panel shows the big banner at the top left: the card stands at the right, clear of it.
        var fail = Screen(LevelFailName, hudCanvas);
        var failCard = Card(fail, new Vector2(-ScaleFit.Margin, 0f), new Vector2(820f, 530f), new Vector2(1f, 0.5f));
        ScaleFit.Cap(failCard, top, bottom);
        ScaleFit.CapRightOf(failCard, BigBannerClear);
        Band(failCard, "RACE FAILED", Color.FromHex(0xFF5A5F));
        var (_, failTable) = Table(failCard);
        var message = HudKit.Text(failCard.Object, "Message", "Only a top-three finish clears the course.", 24f, Color.White, TextAlign.Center);
        message.Place(new Vector2(0.5f, 0f), new Vector2(0f, 334f), new Vector2(772f, 34f));
        var hint = HudKit.Text(failCard.Object, "Hint", "Boost out of the bends and try again.", 18f, HudKit.Muted, TextAlign.Center);
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0f, 368f), new Vector2(772f, 28f));
        var failSummary = Summary(failCard);
        // Beside the clock summary, on the right half: how the run stands against the course's best.
        BestLine(failCard.Object, new Vector2(200f, 404f), 32f, 20f);
        var retry = HudKit.Button(failCard.Object, "Retry", "RETRY", Color.FromHex(0xF28C28), Color.White, 28f);
        retry.Place(Vector2.Zero, new Vector2(24f, 442f), new Vector2(376f, 62f));
        var failHome = HudKit.Button(failCard.Object, "Home", "HOME", Color.FromHex(0x36415E), Color.White, 28f);
        failHome.Place(Vector2.Zero, new Vector2(420f, 442f), new Vector2(376f, 62f));

        // Last on the canvas, so the place stands over the cards.
        var winPosition = HudKit.Text(hudCanvas, WinPositionName, "1st", 92f, HudKit.Gold, TextAlign.Center);
        winPosition.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(420f, 100f));
        winPosition.Outline = true;
        winPosition.Object.SetActive(false);

        // The keys start on taking the reward as it is: watching an ad for more is the player's own move.
        var focus = complete.AddComponent<FocusOnShow>();
        focus.Control = claim;

        // The double reward is paid only for a watched rewarded ad: the race's ad placements wire that button.
        claim.OnClick.Add(finish.Claim);
        home.OnClick.Add(buttons.Home);
        restart.OnClick.Add(buttons.RestartGame);
        retry.OnClick.Add(buttons.ReportFailRetry);
        retry.OnClick.Add(buttons.RestartGame);
        failHome.OnClick.Add(buttons.Home);

        return new ResultsPanelSet
        {
            LevelComplete = complete,
            LevelFail = fail,
            WinPosition = winPosition,
            TimeTaken = timeTaken,
            Score = score,
            Rows = rows,
            Tables = [table, failTable],
            ClockSummaries = [summary, failSummary],
            Claim = claim,
            DoubleReward = doubleReward,
            DoubleOffer = offer,
            ResultsHome = home,
            ResultsRestart = restart,
            Retry = retry,
            FailHome = failHome,
        };
    }

    // The line carries its own writer on a holder that stays on, so it is set each time its card shows.
    private static void BestLine(SceneObject card, Vector2 at, float height, float fontSize)
    {
        var holder = new SceneObject("BestResult", card);
        holder.AddComponent<UiElement>().Place(new Vector2(0.5f, 0f), at, new Vector2(380f, height));
        var label = HudKit.Text(holder, "Value", string.Empty, fontSize, HudKit.Gold, TextAlign.Center);
        label.Fill();
        label.Object.SetActive(false);
        var line = holder.AddComponent<BestResultLine>();
        line.Label = label;
        line.FirstBestColor = HudKit.Gold;
    }

    private static SceneObject Screen(string name, SceneObject canvas)
    {
        var screen = new SceneObject(name, canvas);
        var dim = screen.AddComponent<UiImage>();
        dim.Fill();
        dim.Color = Backdrop;
        screen.SetActive(false);
        return screen;
    }

    private static UiImage Card(SceneObject screen, Vector2 offset, Vector2 size, Vector2? anchor = null)
    {
        var card = HudKit.Child<UiImage>(screen, "Card");
        card.Place(anchor ?? new Vector2(0.5f, 0.5f), offset, size);
        card.Color = HudKit.Card;
        card.CornerRadius = 28f;
        return card;
    }

    private static void Band(UiImage card, string title, Color color)
    {
        var band = Box(card, "Title", new Vector2(24f, 20f), new Vector2(card.Size.X - 48f, 56f), HudKit.Band, 16f);
        HudKit.Text(band.Object, "Text", title, 34f, color, TextAlign.Center).Fill();
    }

    // The column headings and the five rows of a card's table, and the view that writes them.
    private static (ResultsRow[] Rows, ResultsTable Table) Table(UiImage card)
    {
        Heading(card, "POS", 28f, 64f, TextAlign.Center);
        Heading(card, "DRIVER", 110f, 260f, TextAlign.Left);
        Heading(card, "CAR", 380f, 240f, TextAlign.Left);
        Heading(card, "TIME", 640f, 140f, TextAlign.Right);
        var rows = new ResultsRow[FinishLine.Rows];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Row(card, i);
        }

        var table = card.Object.AddComponent<ResultsTable>();
        table.Drivers = [.. rows.Select(r => r.Driver)];
        table.Cars = [.. rows.Select(r => r.Car)];
        table.Times = [.. rows.Select(r => r.Time)];
        table.DriverColor = Color.White;
        table.CarColor = CarText;
        table.TimeColor = TimeText;
        table.EstimateColor = HudKit.Muted;
        return (rows, table);
    }

    // Under the pills: on the left how the player did against a timed race's clock; the right is left for more.
    private static UiText Summary(UiImage card)
    {
        var line = HudKit.Text(card.Object, "ClockSummary", string.Empty, 22f, HudKit.Green, TextAlign.Left);
        line.Place(Vector2.Zero, new Vector2(36f, 404f), new Vector2(364f, 32f));
        return line;
    }

    private static void Heading(UiImage card, string text, float x, float width, TextAlign align) =>
        HudKit.Text(card.Object, "Heading " + text, text, 17f, HudKit.Muted, align).Place(Vector2.Zero, new Vector2(x, 86f), new Vector2(width, 22f));

    private static ResultsRow Row(UiImage card, int index)
    {
        var place = index + 1;
        var strip = Box(card, "Row" + place.ToString(CultureInfo.InvariantCulture), new Vector2(24f, 112f + (index * 44f)), new Vector2(772f, 40f),
            index % 2 == 0 ? RowColor : RowColorAlt, 12f);
        var badge = HudKit.Child<UiImage>(strip.Object, "Place");
        badge.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(52f, 30f));
        badge.Color = Medals[index];
        badge.CornerRadius = 10f;
        HudKit.Text(badge.Object, "Number", place.ToString(CultureInfo.InvariantCulture), 22f, index < 3 ? HudKit.Ink : Color.White, TextAlign.Center).Fill();

        var driver = HudKit.Text(strip.Object, "Driver", string.Empty, 22f, Color.White, TextAlign.Left);
        driver.Place(new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(266f, 38f));
        var car = HudKit.Text(strip.Object, "Car", string.Empty, 20f, CarText, TextAlign.Left);
        car.Place(new Vector2(0f, 0.5f), new Vector2(356f, 0f), new Vector2(250f, 38f));
        var time = HudKit.Text(strip.Object, "Time", string.Empty, 22f, TimeText, TextAlign.Right);
        time.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 38f));
        return new ResultsRow(strip.Object, driver, car, time);
    }

    private static UiImage Box(UiImage card, string name, Vector2 topLeft, Vector2 size, Color color, float radius)
    {
        var box = HudKit.Child<UiImage>(card.Object, name);
        box.Place(Vector2.Zero, topLeft, size);
        box.Color = color;
        box.CornerRadius = radius;
        return box;
    }
}
