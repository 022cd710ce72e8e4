using System.Globalization;
using System.Text;

namespace Zentrova.Runtime.Diagnostics;

/// <summary>
/// Makes outside text safe to print on a terminal: control characters (C0, DEL, C1) become \xNN (tab, carriage
/// return and line feed \t, \r, \n), direction overrides and isolates become \u{NNNN}, and text over a length
/// is cut with a marker that says how much was left out. Saves, file names and command lines are not ours, so a
/// crafted key must not forge a second log line, move the cursor or turn the rest of a line around.
/// </summary>
public static class LogText
{
    /// <summary>The longest value a log line quotes before it is cut.</summary>
    public const int ValueLimit = 200;

    /// <summary>The longest log line written before it is cut.</summary>
    public const int LineLimit = 2000;

    private const string CutMarker = "...[cut, {0} more characters]";

    /// <summary>A value for a log line: escaped and cut at <see cref="ValueLimit"/> characters.</summary>
    public static string Value(string? text) => Escape(text ?? string.Empty, ValueLimit, escapeBackslash: false);

    /// <summary>
    /// <paramref name="text"/> escaped and, beyond <paramref name="limit"/> characters of the original, cut with a
    /// marker. With <paramref name="escapeBackslash"/> a backslash is doubled, so the escapes read back unambiguously.
    /// Returns the same string when nothing needs to change.
    /// </summary>
    public static string Escape(string text, int limit, bool escapeBackslash)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= limit && !NeedsEscape(text, escapeBackslash))
        {
            return text;
        }

        var shown = Math.Min(text.Length, Math.Max(0, limit));
        var builder = new StringBuilder(shown + 16);
        for (var i = 0; i < shown; i++)
        {
            Append(builder, text[i], escapeBackslash);
        }

        if (shown < text.Length)
        {
            builder.AppendFormat(CultureInfo.InvariantCulture, CutMarker, text.Length - shown);
        }

        return builder.ToString();
    }

    /// <summary>True for a character that is printed as an escape.</summary>
    public static bool IsUnsafe(char c) => c < ' ' || (c >= '\u007f' && c <= '\u009f') || IsDirectionControl(c);

    private static bool NeedsEscape(string text, bool escapeBackslash)
    {
        foreach (var c in text)
        {
            if (IsUnsafe(c) || (escapeBackslash && c == '\\'))
            {
                return true;
            }
        }

        return false;
    }

    // Marks, embeddings, overrides and isolates: each can reorder what follows it on the line.
    private static bool IsDirectionControl(char c) =>
        c is '\u061c' or '\u200e' or '\u200f' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');

    private static void Append(StringBuilder builder, char c, bool escapeBackslash)
    {
        switch (c)
        {
            case '\\' when escapeBackslash:
                builder.Append(@"\\");
                break;
            case '\t':
                builder.Append(@"\t");
                break;
            case '\r':
                builder.Append(@"\r");
                break;
            case '\n':
                builder.Append(@"\n");
                break;
            default:
                if (IsDirectionControl(c))
                {
                    builder.Append(@"\u{").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)).Append('}');
                }
                else if (IsUnsafe(c))
                {
                    builder.Append(@"\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
                }
                else
                {
                    builder.Append(c);
                }

                break;
        }
    }
}
