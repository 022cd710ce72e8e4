namespace Zentrova.Platform.UI;

/// <summary>
/// The few pixel sizes a font is loaded at. Text of any other size is drawn from the next larger face, scaled down
/// by at most a fifth (which bilinear filtering keeps sharp), so text whose size animates (a popping countdown, a
/// label that grows as it nears) reuses a handful of faces instead of loading one per rounded pixel size.
/// </summary>
public static class FaceSizes
{
    // About a fifth apart; a face may be drawn up to this much larger than it was loaded at.
    private const float Stretch = 1.05f;

    private static readonly int[] Ladder = [8, 10, 12, 14, 16, 19, 22, 26, 30, 36, 42, 50, 60, 72, 86, 104, 124, 148, 176, 210, 252, 300];

    public static IReadOnlyList<int> All => Ladder;

    /// <summary>The face size that text of <paramref name="pixelSize"/> pixels is drawn from.</summary>
    public static int For(float pixelSize)
    {
        foreach (var size in Ladder)
        {
            if (size * Stretch >= pixelSize)
            {
                return size;
            }
        }

        return Ladder[^1];
    }
}
