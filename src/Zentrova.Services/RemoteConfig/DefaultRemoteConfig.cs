using System.Globalization;

namespace Zentrova.Services.RemoteConfig;

/// <summary>
/// Remote configuration before anything has been fetched: every key reads false and 0. A table of values can be
/// given to stand for an activated configuration. Values are stored as text, the way a configuration server sends
/// them: a bool is true for "true" (any case) or any number other than zero; a number is the text read in the
/// invariant culture; anything else reads false and 0.
/// </summary>
public sealed class DefaultRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> values;

    public DefaultRemoteConfig(IReadOnlyDictionary<string, string>? activated = null)
    {
        values = activated == null ? [] : new Dictionary<string, string>(activated, StringComparer.Ordinal);
    }

    public bool HasValue(string key) => key != null && values.ContainsKey(key);

    public bool GetBool(string key)
    {
        if (key == null || !values.TryGetValue(key, out var text))
        {
            return false;
        }

        text = text.Trim();
        return string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)
            || (TryNumber(text, out var number) && number != 0);
    }

    public double GetDouble(string key) =>
        key != null && values.TryGetValue(key, out var text) && TryNumber(text.Trim(), out var number) ? number : 0;

    private static bool TryNumber(string text, out double number) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
}
