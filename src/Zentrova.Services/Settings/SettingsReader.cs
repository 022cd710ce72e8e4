using System.Globalization;
using System.Text.Json;

namespace Zentrova.Services.Settings;

/// <summary>
/// Reads one JSON object of services.json field by field. A field that is absent gives the default; one of the wrong
/// type or out of range gives the default too and is noted under its full name ("consent.delayMs"), so the whole
/// file can be reported in one line. Names the reader was not asked for are noted as unknown.
/// </summary>
public sealed class SettingsReader
{
    private readonly JsonElement element;
    private readonly string prefix;
    private readonly List<string> problems;
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    private SettingsReader(JsonElement element, string prefix, List<string> problems)
    {
        this.element = element;
        this.prefix = prefix;
        this.problems = problems;
    }

    /// <summary>What was wrong, one entry per field, in the order found.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>A reader of the file's root; a root that is not an object reads as empty, and is noted.</summary>
    public static SettingsReader Root(JsonElement root)
    {
        var problems = new List<string>();
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"the file holds {Describe(root)}, not an object of settings");
            return new SettingsReader(default, string.Empty, problems);
        }

        return new SettingsReader(root, string.Empty, problems);
    }

    /// <summary>A reader of a section; an absent section reads as empty, one that is not an object is noted.</summary>
    public SettingsReader Section(string name)
    {
        var path = prefix + name;
        if (!TryGet(name, out var value))
        {
            return new SettingsReader(default, path + ".", problems);
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{path} wants an object of settings, not {Describe(value)}");
            return new SettingsReader(default, path + ".", problems);
        }

        return new SettingsReader(value, path + ".", problems);
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        problems.Add($"{prefix}{name} wants true or false, not {Describe(value)}");
        return fallback;
    }

    public int Int(string name, int fallback, int min, int max)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max)
        {
            return number;
        }

        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{prefix}{name} wants a whole number from {min} to {max}, not {Describe(value)}"));
        return fallback;
    }

    /// <summary>One of a fixed set of texts, matched exactly; the index of the match in <paramref name="choices"/>.</summary>
    public int Choice(string name, int fallback, params string[] choices)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            var index = Array.IndexOf(choices, value.GetString());
            if (index >= 0)
            {
                return index;
            }
        }

        problems.Add($"{prefix}{name} wants \"{string.Join("\", \"", choices)}\", not {Describe(value)}");
        return fallback;
    }

    /// <summary>An absolute http or https address.</summary>
    public string WebAddress(string name, string fallback)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String && Uri.TryCreate(value.GetString(), UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return uri.AbsoluteUri;
        }

        problems.Add($"{prefix}{name} wants an http or https address, not {Describe(value)}");
        return fallback;
    }

    /// <summary>
    /// An object of values by key, each kept as text: a string as it is, a number as written, true and false as
    /// "true" and "false". Entries of another kind are noted and left out.
    /// </summary>
    public IReadOnlyDictionary<string, string> TextValues(string name)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!TryGet(name, out var value))
        {
            return values;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{prefix}{name} wants an object of values, not {Describe(value)}");
            return values;
        }

        foreach (var property in value.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.String:
                    values[property.Name] = property.Value.GetString() ?? string.Empty;
                    break;
                case JsonValueKind.Number:
                    values[property.Name] = property.Value.GetRawText();
                    break;
                case JsonValueKind.True:
                    values[property.Name] = "true";
                    break;
                case JsonValueKind.False:
                    values[property.Name] = "false";
                    break;
                default:
                    problems.Add($"{prefix}{name}.{property.Name} wants text, a number or true or false, not {Describe(property.Value)}");
                    break;
            }
        }

        return values;
    }

    /// <summary>Notes every field of this object that was never asked for.</summary>
    public void NoteUnknownFields()
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (!asked.Contains(property.Name))
            {
                problems.Add($"{prefix}{property.Name} is not a setting");
            }
        }
    }

    private bool TryGet(string name, out JsonElement value)
    {
        asked.Add(name);
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null)
        {
            return true;
        }

        value = default;
        return false;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Quote(value.GetString() ?? string.Empty),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => "nothing",
    };

    private static string Quote(string text) => "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";
}
