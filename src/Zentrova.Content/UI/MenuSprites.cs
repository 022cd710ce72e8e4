using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.UI;

/// <summary>
/// The menu's generated pictures: the backdrop with its speed streaks and a soft top-to-bottom shade. Each world paints
/// its own, in the library its scenes are built from, each the first time it is asked for.
/// </summary>
public sealed class MenuSprites
{
    private Texture? backdrop;
    private Texture? shade;
    private Texture? sideFade;

    public Texture BackdropPicture => backdrop ??= Backdrop(384, 216);

    /// <summary>The backdrop's dark left side, fading out to the right.</summary>
    public Texture SideFadePicture => sideFade ??= SideFade(256, 144);

    /// <summary>White, opaque at the bottom and clear at the top: tint it for a fade.</summary>
    public Texture ShadePicture => shade ??= Shade(4, 64);

    private static Texture Backdrop(int width, int height)
    {
        var texture = new Texture("menu backdrop", width, height) { Repeat = false };
        var top = new Color(0.03f, 0.05f, 0.12f);
        var bottom = new Color(0.09f, 0.05f, 0.16f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var v = y / (float)(height - 1);
                var u = x / (float)(width - 1);
                var c = Mix(top, bottom, v);

                // Slanted speed streaks, brighter to the right, and a warm glow low on the right.
                var slant = (u * 1.6f) - (v * 0.9f);
                var streak = MathF.Pow(MathF.Max(0f, MathF.Sin(slant * 38f)), 24f) * 0.22f * u;
                var glow = MathF.Exp(-(((u - 0.78f) * (u - 0.78f) * 6f) + ((v - 0.85f) * (v - 0.85f) * 9f))) * 0.35f;
                c = new Color(
                    Math.Clamp(c.R + (streak * 0.3f) + (glow * 1.0f), 0f, 1f),
                    Math.Clamp(c.G + (streak * 0.7f) + (glow * 0.45f), 0f, 1f),
                    Math.Clamp(c.B + streak + (glow * 0.12f), 0f, 1f));
                texture.SetPixel(x, y, new Color32((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), 255));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Texture SideFade(int width, int height)
    {
        var texture = new Texture("menu side fade", width, height) { Repeat = false };
        var top = new Color(0.03f, 0.05f, 0.12f);
        var bottom = new Color(0.07f, 0.04f, 0.13f);
        for (var y = 0; y < height; y++)
        {
            var c = Mix(top, bottom, y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)(width - 1);
                var a = u < 0.55f ? 1f : MathF.Max(0f, 1f - ((u - 0.55f) / 0.45f));
                a = a * a * (3f - (2f * a));
                texture.SetPixel(x, y, new Color32((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(a * 245f)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Texture Shade(int width, int height)
    {
        var texture = new Texture("menu shade", width, height) { Repeat = false };
        for (var y = 0; y < height; y++)
        {
            var a = (byte)(255f * (y / (float)(height - 1)));
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color32(255, 255, 255, a));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));
}
