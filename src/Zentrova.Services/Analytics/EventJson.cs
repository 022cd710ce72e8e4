using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Zentrova.Services.Analytics;

/// <summary>
/// Writes a recorded event as one line of JSON: {"seq":..,"time":..,"at":..,"name":..,"params":{..}}, with "time" and
/// "at" only when the event carries them and the parameters in the order they were sent. Names and values are data:
/// System.Text.Json escapes them (a broken surrogate comes out as U+FFFD rather than failing the line).
/// </summary>
public static class EventJson
{
    private static readonly JsonWriterOptions Options = new() { Indented = false };

    /// <summary>The event as UTF-8 bytes ending in a line feed.</summary>
    public static byte[] ToLine(RecordedEvent recorded)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            Write(writer, recorded);
        }

        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        return line;
    }

    public static void Write(Utf8JsonWriter writer, RecordedEvent recorded)
    {
        writer.WriteStartObject();
        writer.WriteNumber("seq", recorded.Sequence);
        if (recorded.GameTime is { } time)
        {
            writer.WritePropertyName("time");
            WriteNumber(writer, time);
        }

        if (recorded.WallTime is { } at)
        {
            writer.WriteString("at", at.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
        }

        writer.WriteString("name", recorded.Name);
        writer.WriteStartObject("params");
        foreach (var parameter in recorded.Parameters)
        {
            writer.WritePropertyName(parameter.Name ?? string.Empty);
            switch (parameter.Kind)
            {
                case AnalyticsValueKind.Integer:
                    writer.WriteNumberValue(parameter.Integer);
                    break;
                case AnalyticsValueKind.Number:
                    WriteNumber(writer, parameter.Number);
                    break;
                case AnalyticsValueKind.Boolean:
                    writer.WriteBooleanValue(parameter.Flag);
                    break;
                default:
                    if (parameter.Text is null)
                    {
                        writer.WriteNullValue();
                    }
                    else
                    {
                        writer.WriteStringValue(parameter.Text);
                    }

                    break;
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinities; they are kept as the text .NET prints for them so the line stays valid.
    private static void WriteNumber(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
