/*
 * Turns an image file into a managed array of pixels that tests can sample, average and count.
 * Load is the way in, since the constructor is private; it copies the pixels out of Raylib's
 * memory and frees that, so a picture needs no disposal. The statistics all work on this one
 * array, stored row by row from the top left.
 */
using Raylib_cs;

namespace Zentrova.Platform.Tests.Window;

/// <summary>A saved PNG read back, with the pixel statistics the window tests judge pictures by.</summary>
public sealed class Picture
{
    private readonly Color[] pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // Raylib reports a failed load as an empty image, not as an exception.
        if (image.Width == 0)
        {
            throw new InvalidOperationException($"{path} is not a readable image");
        }

        // The colours are a second native buffer beside the image, so each is unloaded by its own
        // call.
        var colors = Raylib.LoadImageColors(image);
        var copy = new Color[image.Width * image.Height];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = colors[i];
        }

        Raylib.UnloadImageColors(colors);
        var picture = new Picture(image.Width, image.Height, copy);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>
    /// In a picture 1280 wide, (10, 2) is index 2570. Keep x below Width: a larger one lands in the
    /// next row.
    /// </summary>
    public Color At(int x, int y) => pixels[(y * Width) + x];

    /// <summary>
    /// The weights add up to 1, so the result stays between 0 and 255.
    /// </summary>
    public static float Luma(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    /// <summary>Mean colour of a rectangle.</summary>
    public (float R, float G, float B) Mean(int x, int y, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                var c = At(i, j);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }

        // An empty rectangle gives 0 / 0 in doubles, so its mean is NaN and nothing is thrown.
        var n = w * h;
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>How many pixels of a rectangle satisfy <paramref name="test"/>.</summary>
    public int Count(int x, int y, int w, int h, Func<Color, bool> test)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                if (test(At(i, j)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Standard deviation of brightness over the whole picture: near 0 for a blank one.</summary>
    public float LumaSpread()
    {
        double sum = 0, squares = 0;
        foreach (var c in pixels)
        {
            var l = Luma(c);
            sum += l;
            squares += l * l;
        }

        var mean = sum / pixels.Length;
        // The variance is the mean of the squares less the square of the mean; rounding can push
        // it just below zero, where the root would be NaN. Half black and half white gives 127.5.
        return (float)Math.Sqrt(Math.Max(0, (squares / pixels.Length) - (mean * mean)));
    }
}
