using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>Textures made in code for the courses.</summary>
public static class ContentTextures
{
    /// <summary>Metres of road one repeat of the road texture covers.</summary>
    public const float RoadRepeat = 12f;

    /// <summary>Metres of facade one repeat of the window texture covers, across and up (four windows, four floors).</summary>
    public const float WindowRepeatAcross = 14f;

    public const float WindowRepeatUp = 14f;

    /// <summary>
    /// Asphalt across the road's width (u 0 to 1, left to right) and along one repeat (v): grainy grey, solid white
    /// edge lines and a dashed centre line; on a snowy road, packed snow at the edges and tyre ruts in each lane.
    /// </summary>
    public static Texture Road(bool snowy = false)
    {
        const int W = 64;
        const int H = 64;
        var tex = new Texture("road", W, H);
        var rng = new Random(11);
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var g = (byte)(70 + rng.Next(0, 18));
                var c = new Color32(g, g, (byte)(g + 3));
                var edge = x is 2 or 3 || x is W - 4 or W - 3;
                var centre = x is 31 or 32 && y < H / 2;
                if (edge || centre)
                {
                    var w = (byte)(215 + rng.Next(0, 30));
                    c = new Color32(w, w, w);
                }

                // Packed snow along the edges and between each lane's wheel tracks: the cars have worn two dark
                // ruts per lane, and the lines show through only where the tyres run.
                if (snowy && (x < 7 || x >= W - 7))
                {
                    var w = (byte)(196 + rng.Next(0, 22));
                    c = new Color32(w, (byte)(w + 4), (byte)Math.Min(255, w + 12));
                }
                else if (snowy && (Math.Abs(x - 16) <= 2 || Math.Abs(x - 47) <= 2))
                {
                    var w = (byte)(118 + rng.Next(0, 16));
                    c = new Color32(w, (byte)(w + 4), (byte)(w + 10));
                }

                tex.SetPixel(x, y, c);
            }
        }

        return tex;
    }

    /// <summary>
    /// A facade of four by four windows: the lit ones warm, the others dark glass. The returned emission map holds
    /// only the lit windows, so they glow while the wall between them stays lit by the sun alone. The night facade
    /// has dark walls and glass, for drawing unlit: only its lit windows shine.
    /// </summary>
    public static (Texture Facade, Texture Emission) Windows(int seed, bool night = false)
    {
        const int Size = 64;
        const int Cell = 16;
        var facade = new Texture("windows", Size, Size);
        var emission = new Texture("windows.emission", Size, Size);
        var rng = new Random(seed);
        var wall = night ? new Color32(44, 48, 62) : new Color32(205, 200, 190);
        for (var cy = 0; cy < Size / Cell; cy++)
        {
            for (var cx = 0; cx < Size / Cell; cx++)
            {
                var lit = rng.NextDouble() < 0.45;
                var tone = rng.Next(0, 40);
                var dark = night ? new Color32(18, 24, 38) : new Color32(40, 52, 70);
                var glass = lit ? new Color32(255, (byte)(200 + (tone / 2)), (byte)(110 + tone)) : dark;
                for (var y = 0; y < Cell; y++)
                {
                    for (var x = 0; x < Cell; x++)
                    {
                        var inside = x is >= 3 and < 13 && y is >= 3 and < 12;
                        facade.SetPixel((cx * Cell) + x, (cy * Cell) + y, inside ? glass : wall);
                        emission.SetPixel((cx * Cell) + x, (cy * Cell) + y, inside && lit ? glass : new Color32(0, 0, 0));
                    }
                }
            }
        }

        return (facade, emission);
    }
}
