using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Looks;

/// <summary>
/// The textures of the course looks: the snow and the mountain colour lookups and the mountain's distance mask. A
/// texture can be changed in place, so each world makes its own (<see cref="ContentLibrary.Looks"/>), each the first
/// time a look asks for it.
/// </summary>
public sealed class CourseLookTextures
{
    private Texture? snowLut;
    private Texture? mountainLut;
    private Texture? distanceMask;

    public Texture SnowLut => snowLut ??= LookupStrips.Create("snow lookup", LookupStrips.ColdClear);

    public Texture MountainLut => mountainLut ??= LookupStrips.Create("mountain lookup", LookupStrips.WarmHaze);

    /// <summary>Where the mountain look softens the picture: white over the far valley and the sky.</summary>
    public Texture DistanceMask => distanceMask ??= HazeMask();

    // White over the far valley and the sky (the top of the picture), clear from a little under the horizon down.
    private static Texture HazeMask()
    {
        const int Height = 64;
        var mask = new Texture("distance haze mask", 4, Height) { Repeat = false };
        for (var y = 0; y < Height; y++)
        {
            var v = y / (float)(Height - 1);
            var k = 1f - Math.Clamp((v - 0.3f) / 0.22f, 0f, 1f);
            var c = new Color(k, k, k).ToColor32();
            for (var x = 0; x < mask.Width; x++)
            {
                mask.SetPixel(x, y, c);
            }
        }

        return mask;
    }
}
