namespace Zentrova.Services.RemoteConfig;

/// <summary>
/// Remote configuration before anything has been fetched: every key reads false and 0. A table of values can be
/// given to stand for an activated configuration; values read as <see cref="RemoteValueText"/> says.
/// </summary>
public sealed class DefaultRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> values;

    public DefaultRemoteConfig(IReadOnlyDictionary<string, string>? activated = null)
    {
        values = activated == null ? [] : new Dictionary<string, string>(activated, StringComparer.Ordinal);
    }

    public bool HasValue(string key) => key != null && values.ContainsKey(key);

    public bool GetBool(string key) => key != null && values.TryGetValue(key, out var text) && RemoteValueText.ToBool(text);

    public double GetDouble(string key) => key != null && values.TryGetValue(key, out var text) ? RemoteValueText.ToDouble(text) : 0;
}
