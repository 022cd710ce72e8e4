using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race;

/// <summary>
/// A results table on a card: its rows' texts, written from the <see cref="ResultsBoard"/> whenever the board changes.
/// An estimated time reads "~1:32.40" in the muted colour until the car arrives.
/// </summary>
public sealed class ResultsTable : Component
{
    public const string EstimatePrefix = "~";

    public UiText?[] Drivers = [];

    public UiText?[] Cars = [];

    public UiText?[] Times = [];

    public Color DriverColor = Color.White;

    public Color CarColor = Color.White;

    public Color TimeColor = Color.White;

    /// <summary>The colour of a row whose time is an estimate.</summary>
    public Color EstimateColor = new(0.54f, 0.58f, 0.69f);

    /// <summary>Writes every row from the board; rows past its entries are emptied.</summary>
    public void Show(ResultsBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        for (var row = 0; row < Times.Length; row++)
        {
            var shown = row < board.Count;
            var entry = shown ? board[row] : default;
            Set(Drivers, row, shown ? entry.Driver : string.Empty, entry.Estimated ? EstimateColor : DriverColor);
            Set(Cars, row, shown ? entry.CarName : string.Empty, entry.Estimated ? EstimateColor : CarColor);
            var time = !shown || float.IsNaN(entry.Seconds) ? string.Empty : entry.Estimated ? EstimatePrefix + RacingClock.Format(entry.Seconds) : RacingClock.Format(entry.Seconds);
            Set(Times, row, time, entry.Estimated ? EstimateColor : TimeColor);
        }
    }

    private static void Set(UiText?[] texts, int row, string text, Color color)
    {
        if (row < texts.Length && texts[row] is { } label)
        {
            label.Text = text;
            label.Color = color;
        }
    }
}
