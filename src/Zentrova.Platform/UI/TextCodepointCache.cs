namespace Zentrova.Platform.UI;

/// <summary>
/// The code points of each string drawn, decoded once: UI strings are kept until their value changes, so a
/// steady screen decodes nothing per frame. Forgets everything when it grows large (a stream of changing numbers).
/// </summary>
public sealed class TextCodepointCache
{
    private const int Limit = 2048;
    private readonly Dictionary<string, int[]> cache = new(StringComparer.Ordinal);

    public int Count => cache.Count;

    public int[] Get(string text)
    {
        if (cache.TryGetValue(text, out var cps))
        {
            return cps;
        }

        if (cache.Count >= Limit)
        {
            cache.Clear();
        }

        cps = Decode(text);
        cache[text] = cps;
        return cps;
    }

    public static int[] Decode(string text)
    {
        var list = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                list.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                list.Add(text[i]);
            }
        }

        return [.. list];
    }
}
