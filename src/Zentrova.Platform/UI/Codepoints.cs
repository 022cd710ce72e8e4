namespace Zentrova.Platform.UI;

/// <summary>
/// Turns text into the code points drawing works with. The painter decodes every string it draws into one buffer
/// it keeps, each frame: that costs a few hundred characters a frame and, unlike keeping a decoded copy of every
/// string, allocates nothing when the read-outs' texts change.
/// </summary>
public static class Codepoints
{
    public static int[] Decode(string text)
    {
        var buffer = Array.Empty<int>();
        var n = DecodeInto(text, ref buffer);
        return buffer.Length == n ? buffer : buffer[..n];
    }

    /// <summary>Decodes into <paramref name="buffer"/> (replaced by a larger one only when the text does not fit) and returns the count.</summary>
    public static int DecodeInto(string text, ref int[] buffer)
    {
        if (buffer.Length < text.Length)
        {
            buffer = new int[Math.Max(text.Length, buffer.Length * 2)];
        }

        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                buffer[n++] = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else
            {
                buffer[n++] = text[i];
            }
        }

        return n;
    }
}
