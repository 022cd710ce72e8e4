using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using Texture = Zentrova.Runtime.Rendering.Texture;

namespace Zentrova.Platform.Rendering;

/// <summary>Uploads a texture's RGBA pixels (row 0 at the top, which is where texture coordinate v = 0 samples).</summary>
internal static unsafe class TextureUpload
{
    public static RlTexture Upload(Texture texture)
    {
        RlTexture gl;
        fixed (Runtime.Rendering.Color32* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gl = Raylib.LoadTextureFromImage(image);
        }

        Settings(ref gl, texture);
        return gl;
    }

    /// <summary>Steps a volume texture has along each axis once uploaded (at least).</summary>
    public const int VolumeSteps = 64;

    /// <summary>
    /// Uploads a volume texture as its slices side by side (texel (x, y, z) at column width × z + x, row y), refined
    /// by trilinear interpolation to at least <see cref="VolumeSteps"/> steps along each axis. Volumes are small
    /// tables (the colour lookup); refined, a shader reads one texel where it would otherwise filter two slices, which
    /// on a software renderer is most of the cost of grading a frame.
    /// </summary>
    public static RlTexture UploadSlices(Runtime.Rendering.VolumeTexture volume)
    {
        var (w, h, d) = RefinedSize(volume);
        var strip = RefinedStrip(volume);
        RlTexture gl;
        fixed (Runtime.Rendering.Color32* pixels = strip)
        {
            var image = new Image
            {
                Data = pixels,
                Width = w * d,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gl = Raylib.LoadTextureFromImage(image);
        }

        // Read texel by texel: filtering would blend neighbouring slices at their shared edge.
        Raylib.SetTextureFilter(gl, TextureFilter.Point);
        Raylib.SetTextureWrap(gl, TextureWrap.Clamp);
        return gl;
    }

    /// <summary>The size a volume goes up at: each axis multiplied by the same whole factor to reach <see cref="VolumeSteps"/>.</summary>
    public static (int Width, int Height, int Depth) RefinedSize(Runtime.Rendering.VolumeTexture volume)
    {
        var largest = Math.Max(volume.Width, Math.Max(volume.Height, volume.Depth));
        var factor = Math.Max(1, (VolumeSteps + largest - 1) / largest);
        return (volume.Width * factor, volume.Height * factor, volume.Depth * factor);
    }

    /// <summary>
    /// The refined slices side by side, row 0 first. Refined texel i of an axis of n steps sits at i / (n - 1) of the
    /// way from the first original texel centre to the last, so the ends keep their colours exactly.
    /// </summary>
    public static Runtime.Rendering.Color32[] RefinedStrip(Runtime.Rendering.VolumeTexture volume)
    {
        var (w, h, d) = RefinedSize(volume);
        var width = w * d;
        var strip = new Runtime.Rendering.Color32[width * h];
        for (var z = 0; z < d; z++)
        {
            var (z0, z1, fz) = Along(z, d, volume.Depth);
            for (var y = 0; y < h; y++)
            {
                var (y0, y1, fy) = Along(y, h, volume.Height);
                for (var x = 0; x < w; x++)
                {
                    var (x0, x1, fx) = Along(x, w, volume.Width);
                    var near = Lerp(Lerp(volume.GetPixel(x0, y0, z0), volume.GetPixel(x1, y0, z0), fx), Lerp(volume.GetPixel(x0, y1, z0), volume.GetPixel(x1, y1, z0), fx), fy);
                    var far = Lerp(Lerp(volume.GetPixel(x0, y0, z1), volume.GetPixel(x1, y0, z1), fx), Lerp(volume.GetPixel(x0, y1, z1), volume.GetPixel(x1, y1, z1), fx), fy);
                    strip[(y * width) + (z * w) + x] = ToColor32(Lerp(near, far, fz));
                }
            }
        }

        return strip;
    }

    private static (int Low, int High, float Fraction) Along(int i, int steps, int size)
    {
        if (steps < 2 || size < 2)
        {
            return (0, 0, 0f);
        }

        var at = i * (size - 1) / (float)(steps - 1);
        var low = Math.Min((int)at, size - 2);
        return (low, low + 1, at - low);
    }

    private static System.Numerics.Vector4 Lerp(Runtime.Rendering.Color32 a, Runtime.Rendering.Color32 b, float t) =>
        System.Numerics.Vector4.Lerp(new(a.R, a.G, a.B, a.A), new(b.R, b.G, b.B, b.A), t);

    private static System.Numerics.Vector4 Lerp(System.Numerics.Vector4 a, System.Numerics.Vector4 b, float t) =>
        System.Numerics.Vector4.Lerp(a, b, t);

    private static Runtime.Rendering.Color32 ToColor32(System.Numerics.Vector4 v) =>
        new((byte)MathF.Round(v.X), (byte)MathF.Round(v.Y), (byte)MathF.Round(v.Z), (byte)MathF.Round(v.W));

    public static void Update(RlTexture gl, Texture texture)
    {
        if (gl.Width != texture.Width || gl.Height != texture.Height)
        {
            throw new InvalidOperationException($"texture '{texture.Name}' changed size; textures keep their size");
        }

        fixed (Runtime.Rendering.Color32* pixels = texture.Pixels)
        {
            Raylib.UpdateTexture(gl, pixels);
        }

        if (gl.Mipmaps > 1)
        {
            Raylib.GenTextureMipmaps(ref gl);
        }
    }

    private static void Settings(ref RlTexture gl, Texture texture)
    {
        // Repeating textures are ground and walls seen at a slant: mipmaps keep them from shimmering.
        if (texture.Repeat && IsPowerOfTwo(texture.Width) && IsPowerOfTwo(texture.Height))
        {
            Raylib.GenTextureMipmaps(ref gl);
            Raylib.SetTextureFilter(gl, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gl, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(gl, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private static bool IsPowerOfTwo(int v) => (v & (v - 1)) == 0;
}
