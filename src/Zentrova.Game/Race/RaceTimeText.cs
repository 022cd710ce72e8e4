using System.Collections.Immutable;
using System.Globalization;

namespace Zentrova.Game.Race;

/// <summary>
/// The pieces of a race time as the HUD and the results show it, made once for the process so a running clock costs
/// no allocation: the whole part "1:24", the hundredths ".06", a signed whole part "+0:01" / "-0:01" for differences,
/// and a compact gap "+1.4". Times are cut to hundredths as <see cref="RacingClock"/> cuts them; beyond the tables the
/// pieces are formatted on demand.
/// </summary>
public static class RaceTimeText
{
    /// <summary>Whole seconds the whole-part table holds: up to 59:59.</summary>
    public const int WholeSeconds = 3600;

    /// <summary>Whole seconds the signed table holds on each side of zero: up to 9:59.</summary>
    public const int SignedSeconds = 600;

    /// <summary>Tenths the gap table holds: up to 99.9 s.</summary>
    public const int GapTenths = 1000;

    private static readonly ImmutableArray<string> WholeTable = [.. Build(WholeSeconds, i => WholeOf(i))];
    private static readonly ImmutableArray<string> FractionTable = [.. Build(100, i => "." + i.ToString("00", CultureInfo.InvariantCulture))];
    private static readonly ImmutableArray<string> AheadTable = [.. Build(SignedSeconds, i => "-" + WholeOf(i))];
    private static readonly ImmutableArray<string> BehindTable = [.. Build(SignedSeconds, i => "+" + WholeOf(i))];
    private static readonly ImmutableArray<string> GapTable = [.. Build(GapTenths, i => "+" + (i / 10).ToString(CultureInfo.InvariantCulture) + "." + (i % 10).ToString(CultureInfo.InvariantCulture))];

    /// <summary>The time in whole hundredths, cut rather than rounded; nothing below zero.</summary>
    public static long Hundredths(float seconds) =>
        // The small allowance keeps a value such as 26.63, stored a hair below, from reading 26.62.
        seconds > 0f ? (long)Math.Floor((seconds * 100.0) + 1e-4) : 0L;

    /// <summary>"1:24" of 84.06 s: minutes and two-digit seconds.</summary>
    public static string Whole(float seconds) => WholeOfHundredths(Hundredths(seconds));

    /// <summary>".06" of 84.06 s.</summary>
    public static string Fraction(float seconds) => FractionTable[(int)(Hundredths(seconds) % 100)];

    /// <summary>"+0:01" for 1.32 s slower, "-0:01" for 1.32 s faster; zero reads "+0:00".</summary>
    public static string SignedWhole(float delta)
    {
        var whole = Hundredths(MathF.Abs(delta)) / 100;
        var ahead = delta < 0f && Hundredths(-delta) > 0;
        if (whole < SignedSeconds)
        {
            return ahead ? AheadTable[(int)whole] : BehindTable[(int)whole];
        }

        return (ahead ? "-" : "+") + WholeOf(whole);
    }

    /// <summary>The hundredths of a difference, whatever its sign: ".32" of -1.32 s.</summary>
    public static string SignedFraction(float delta) => Fraction(MathF.Abs(delta));

    /// <summary>"+1.4": a gap in seconds and tenths, cut; beyond the table "+1:52".</summary>
    public static string Gap(float seconds)
    {
        var tenths = seconds > 0f ? (long)Math.Floor((seconds * 10.0) + 1e-4) : 0L;
        return tenths < GapTenths ? GapTable[(int)tenths] : "+" + WholeOf(tenths / 10);
    }

    /// <summary>"1:24.06": the whole part and the hundredths together, as <see cref="RacingClock.Format"/> writes it.</summary>
    public static string Format(float seconds)
    {
        var hundredths = Hundredths(seconds);
        return WholeOfHundredths(hundredths) + FractionTable[(int)(hundredths % 100)];
    }

    private static string WholeOfHundredths(long hundredths)
    {
        var whole = hundredths / 100;
        return whole < WholeSeconds ? WholeTable[(int)whole] : WholeOf(whole);
    }

    private static string WholeOf(long wholeSeconds) =>
        (wholeSeconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (wholeSeconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private static string[] Build(int count, Func<int, string> make)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++)
        {
            table[i] = make(i);
        }

        return table;
    }
}
