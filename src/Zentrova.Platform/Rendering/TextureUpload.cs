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

    /// <summary>Uploads a volume texture as its slices side by side: texel (x, y, z) at column width × z + x, row y.</summary>
    public static RlTexture UploadSlices(Runtime.Rendering.VolumeTexture volume)
    {
        var width = volume.Width * volume.Depth;
        var strip = new Runtime.Rendering.Color32[width * volume.Height];
        for (var z = 0; z < volume.Depth; z++)
        {
            for (var y = 0; y < volume.Height; y++)
            {
                for (var x = 0; x < volume.Width; x++)
                {
                    strip[(y * width) + (z * volume.Width) + x] = volume.GetPixel(x, y, z);
                }
            }
        }

        RlTexture gl;
        fixed (Runtime.Rendering.Color32* pixels = strip)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = volume.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gl = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gl, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gl, TextureWrap.Clamp);
        return gl;
    }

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
