using System.Text.Json;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Settings;

namespace Zentrova.Content.Analytics;

/// <summary>
/// The remote configuration "server" values that ship with the game, Data/RemoteConfig/remote-config.json: an
/// object of keys and values (text, numbers, true or false), read the way services.json's overrides are read. A
/// missing or broken file is one log line and no values, which every switch reads as off.
/// </summary>
public static class RemoteServerValues
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Data", "RemoteConfig", "remote-config.json");

    public static IReadOnlyDictionary<string, string> Load(string? path = null)
    {
        path ??= DefaultPath;
        try
        {
            return Parse(File.ReadAllText(path), out var problem) is var values && problem == null
                ? values
                : Warn(path, problem!, values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Warn(path, e.Message, new Dictionary<string, string>());
        }
    }

    /// <summary>The values of a file's text; <paramref name="problem"/> names what was left out, or is null.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string text, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse("{\"values\":" + text + "}");
            var root = SettingsReader.Root(document.RootElement);
            var values = root.TextValues("values");
            problem = root.Problems.Count == 0 ? null : string.Join("; ", root.Problems);
            return values;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return new Dictionary<string, string>();
        }
    }

    private static IReadOnlyDictionary<string, string> Warn(string path, string problem, IReadOnlyDictionary<string, string> values)
    {
        Log.Warning($"remote config: {path}: {problem}");
        return values;
    }
}
