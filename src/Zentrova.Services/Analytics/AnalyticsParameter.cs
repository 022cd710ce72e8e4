using System.Globalization;

namespace Zentrova.Services.Analytics;

/// <summary>One named value carried by an analytics event: text, a whole number, a double or a yes/no.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Text;
        Text = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Integer;
        Integer = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Number;
        Number = value;
    }

    public AnalyticsParameter(string name, bool value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Boolean;
        Flag = value;
    }

    public string Name { get; }

    public AnalyticsValueKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="AnalyticsValueKind.Text"/>.</summary>
    public string? Text { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="AnalyticsValueKind.Integer"/>.</summary>
    public long Integer { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="AnalyticsValueKind.Number"/>.</summary>
    public double Number { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="AnalyticsValueKind.Boolean"/>.</summary>
    public bool Flag { get; }

    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Text => $"{Name}={Text}",
        AnalyticsValueKind.Integer => $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsValueKind.Boolean => Flag ? $"{Name}=true" : $"{Name}=false",
        _ => $"{Name}={Number.ToString("R", CultureInfo.InvariantCulture)}",
    };
}
