using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Profile;

/// <summary>
/// The profile's pictures, painted in code: racing helmets for the avatars (each with its own paint, stripe and visor)
/// and flags of invented racing clubs (stripes, crosses, chevrons, suns and stars in their own colours). The badge on
/// the main menu and the profile panel use the same arrays, so their numbers agree. A texture can be changed in place,
/// so each world paints its own set, once, in the library its scenes are built from.
/// </summary>
public sealed class ProfilePictures
{
    public const int AvatarCount = 8;
    public const int FlagCount = 12;
    private const int AvatarSize = 128;
    private const int FlagWidth = 120;
    private const int FlagHeight = 80;


    private static readonly ImmutableArray<(uint Shell, uint Stripe, uint Visor)> HelmetPaints =
    [
        (0xD7263D, 0xFFFFFF, 0x1B1F2A), (0x1B98E0, 0xFFD23F, 0x0E1420), (0xF4D35E, 0x0D3B66, 0x202633), (0x2BA84A, 0xFFFFFF, 0x101820),
        (0x8E44AD, 0x00E5FF, 0x12121A), (0xFF7F11, 0x1D1D1D, 0x28303C), (0xF2F2F2, 0xE63946, 0x14213D), (0x222831, 0xFF2E63, 0x3A4750),
    ];

    private static readonly ImmutableArray<(uint A, uint B, uint C)> FlagColours =
    [
        (0x0D3B66, 0xFAF0CA, 0xEE964B), (0x2E7D32, 0xFFFFFF, 0xC62828), (0x6A1B9A, 0xFFD54F, 0x212121), (0x00838F, 0xFFFFFF, 0xFF7043),
        (0xB71C1C, 0xFFEB3B, 0x1A237E), (0x37474F, 0x80DEEA, 0xFFFFFF), (0xF57F17, 0x3E2723, 0xFFF8E1), (0x1565C0, 0xE3F2FD, 0xFFCA28),
        (0x4E342E, 0xA5D6A7, 0xFFFFFF), (0x880E4F, 0xF8BBD0, 0x263238), (0x004D40, 0xFFAB91, 0xFFFFFF), (0x212121, 0xF5F5F5, 0xD50000),
    ];

    private Texture[]? avatars;
    private Texture[]? flags;
    private Texture? carIcon;

    /// <summary>A white side view of a sports car with soft edges, for tinting: the daily reward's car day.</summary>
    public Texture CarIcon => carIcon ??= CarSilhouette();

    /// <summary>The avatar pictures, avatar number 0 first.</summary>
    public Texture[] Avatars => avatars ??= Build(AvatarCount, Helmet);

    /// <summary>The flag pictures, flag number 0 first.</summary>
    public Texture[] Flags => flags ??= Build(FlagCount, Flag);

    private static Texture[] Build(int count, Func<int, Texture> paint)
    {
        var set = new Texture[count];
        for (var i = 0; i < count; i++)
        {
            set[i] = paint(i);
        }

        return set;
    }

    private static Texture Helmet(int index)
    {
        var (shellHex, stripeHex, visorHex) = HelmetPaints[index % HelmetPaints.Length];
        var shell = Color.FromHex(shellHex);
        var stripe = Color.FromHex(stripeHex);
        var visor = Color.FromHex(visorHex);
        var texture = new Texture("profile.avatar." + index, AvatarSize, AvatarSize) { Repeat = false };
        var half = AvatarSize * 0.5f;
        for (var y = 0; y < AvatarSize; y++)
        {
            for (var x = 0; x < AvatarSize; x++)
            {
                // Centred, y up, in units of the half size.
                var p = new Vector2((x + 0.5f - half) / half, (half - (y + 0.5f)) / half);
                texture.SetPixel(x, y, HelmetPixel(p, index, shell, stripe, visor).ToColor32());
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Color HelmetPixel(Vector2 p, int index, Color shell, Color stripe, Color visor)
    {
        var backdrop = Color.Lerp(Color.FromHex(0x1A2238), Color.FromHex(0x2E3B63), (p.Y + 1f) * 0.5f);

        // The shell: a wide dome over a squarer chin, seen from the front-left.
        var dome = Coverage(0.78f - new Vector2(p.X / 1.0f, (p.Y - 0.05f) / 0.92f).Length(), 0.02f);
        var chin = Coverage(MathF.Min(0.7f - MathF.Abs(p.X + 0.02f), p.Y + 0.78f), 0.02f) * Coverage(0.2f - p.Y, 0.02f);
        var body = MathF.Max(dome, chin);
        if (body <= 0f)
        {
            return backdrop;
        }

        // Light from the upper left.
        var light = 0.72f + (0.35f * Math.Clamp((-p.X * 0.6f) + (p.Y * 0.8f), -1f, 1f));
        var paint = shell * light;

        // Each helmet has its own stripe: over the top, twin, diagonal or a chevron on the chin.
        var stripeAmount = (index % 4) switch
        {
            0 => Coverage(0.11f - MathF.Abs(p.X), 0.02f),
            1 => MathF.Max(Coverage(0.06f - MathF.Abs(p.X - 0.16f), 0.02f), Coverage(0.06f - MathF.Abs(p.X + 0.16f), 0.02f)),
            2 => Coverage(0.1f - MathF.Abs(p.Y - (p.X * 0.9f) - 0.2f), 0.02f),
            _ => Coverage(0.09f - MathF.Abs(p.Y + 0.45f - (MathF.Abs(p.X) * 0.8f)), 0.02f),
        };
        paint = Color.Lerp(paint, stripe * light, stripeAmount);

        // The visor: a wide dark window with a glint.
        var visorShape = Coverage(MathF.Min(0.62f - MathF.Abs(p.X / 1.05f), 0.14f - MathF.Abs(p.Y + 0.08f - (p.X * p.X * 0.25f))), 0.015f);
        var glint = Coverage(0.045f - MathF.Abs((p.Y + 0.02f) - (p.X * 0.35f) - 0.02f), 0.01f) * Coverage(-p.X - 0.05f, 0.02f) * visorShape;
        paint = Color.Lerp(paint, visor, visorShape);
        paint = Color.Lerp(paint, Color.White, glint * 0.7f);

        // A thin dark rim where shell meets backdrop.
        var rim = 1f - Coverage(0.76f - new Vector2(p.X, (p.Y - 0.05f) / 0.92f).Length(), 0.03f);
        paint = Color.Lerp(paint, paint * 0.55f, rim * dome);
        return Color.Lerp(backdrop, paint, body);
    }

    private static Texture Flag(int index)
    {
        var (aHex, bHex, cHex) = FlagColours[index % FlagColours.Length];
        var a = Color.FromHex(aHex);
        var b = Color.FromHex(bHex);
        var c = Color.FromHex(cHex);
        var texture = new Texture("profile.flag." + index, FlagWidth, FlagHeight) { Repeat = false };
        for (var y = 0; y < FlagHeight; y++)
        {
            for (var x = 0; x < FlagWidth; x++)
            {
                var u = (x + 0.5f) / FlagWidth;
                var v = (y + 0.5f) / FlagHeight;
                var colour = FlagPixel(index % 6, u, v, a, b, c);

                // A gentle wave of light across the cloth.
                var wave = 0.92f + (0.1f * MathF.Sin((u * 9f) + (v * 2f)));
                texture.SetPixel(x, y, (colour * wave).WithAlpha(1f).ToColor32());
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Color FlagPixel(int pattern, float u, float v, Color a, Color b, Color c)
    {
        var aspect = (float)FlagWidth / FlagHeight;
        switch (pattern)
        {
            case 0:
                // Two bands and a chequered strip along the hoist.
                var field = v < 0.5f ? a : b;
                var strip = u < 0.2f ? (((int)(u * 20f) + (int)(v * 8f)) % 2 == 0 ? c : Color.FromHex(0x111111)) : field;
                return strip;
            case 1:
                // A ring over two diagonal bands.
                var bands = (u * aspect) - v > (0.5f * aspect) - 0.5f ? a : b;
                var ringDistance = new Vector2((u - 0.5f) * aspect, v - 0.5f).Length();
                return Color.Lerp(bands, c, Coverage(0.05f - MathF.Abs(ringDistance - 0.26f), 0.01f));
            case 2:
                // A chevron from the hoist.
                var chevron = Coverage((0.5f - MathF.Abs(v - 0.5f)) * 0.9f - u, 0.005f);
                var stripe = Coverage(0.06f - MathF.Abs(((0.5f - MathF.Abs(v - 0.5f)) * 0.9f) + 0.08f - u), 0.005f);
                return Color.Lerp(Color.Lerp(a, b, stripe), c, chevron);
            case 3:
                // Diagonal halves with a sash.
                var diagonal = u + v > 1f ? b : a;
                var sash = Coverage(0.08f - MathF.Abs(u - v), 0.005f);
                return Color.Lerp(diagonal, c, sash);
            case 4:
                // Three speed stripes raking back across the field.
                var rake = (u * aspect) + (v * 0.8f);
                var speed = Coverage(0.06f - MathF.Abs(((rake * 3f) % 1f) - 0.5f) + 0.2f, 0.01f) * Coverage(rake - 0.6f, 0.01f) * Coverage((0.85f * aspect) - rake + 0.4f, 0.01f);
                return Color.Lerp(a, u > 0.5f ? c : b, speed);
            default:
                // A field of checks under a star.
                var checks = ((int)(u * 8f) + (int)(v * 6f)) % 2 == 0 ? a : b;
                var starPoint = new Vector2((u - 0.5f) * aspect, v - 0.5f);
                return Color.Lerp(Color.Lerp(checks, a, Coverage(0.3f - starPoint.Length(), 0.01f)), c, Star(starPoint, 0.24f));
        }
    }

    // A five-pointed star: the reach falls from the tips to the notches between them.
    private static float Star(Vector2 p, float radius)
    {
        var sector = MathF.Tau / 5f;
        var angle = MathF.Atan2(p.X, -p.Y);
        var local = (((angle % sector) + sector) % sector) - (sector * 0.5f);
        var reach = radius * (1f - (MathF.Abs(local) / (sector * 0.5f) * 0.6f));
        return Coverage(reach - p.Length(), 0.008f);
    }

    private static Texture CarSilhouette()
    {
        const int Width = 160;
        const int Height = 72;
        var texture = new Texture("profile.car", Width, Height) { Repeat = false };
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // x from 0 (nose) to 1 (tail), y from 0 (road) up.
                var u = (x + 0.5f) / Width;
                var h = (Height - (y + 0.5f)) / Height;
                var body = Coverage(MathF.Min(MathF.Min(u - 0.02f, 0.98f - u), MathF.Min(h - 0.14f, 0.5f - h - (MathF.Max(0f, 0.25f - u) * 0.8f) - (MathF.Max(0f, u - 0.9f) * 0.8f))), 0.006f);
                var roofLine = MathF.Min(0.86f, 1.02f - (MathF.Abs(u - 0.58f) * 1.5f));
                var cabin = Coverage(MathF.Min(MathF.Min(u - 0.28f, 0.86f - u), roofLine - h), 0.006f) * Coverage(h - 0.4f, 0.006f);
                var window = Coverage(MathF.Min(MathF.Min(u - 0.36f, 0.8f - u), roofLine - 0.07f - h), 0.006f) * Coverage(h - 0.54f, 0.006f);
                var front = new Vector2((u - 0.22f) * 2.2f, h - 0.18f).Length();
                var rear = new Vector2((u - 0.8f) * 2.2f, h - 0.18f).Length();
                var wheel = MathF.Max(Coverage(0.17f - front, 0.01f), Coverage(0.17f - rear, 0.01f));
                var hub = MathF.Max(Coverage(0.07f - front, 0.01f), Coverage(0.07f - rear, 0.01f));
                var alpha = MathF.Max(MathF.Max(body, cabin) * (1f - (window * 0.65f)), wheel * (1f - (hub * 0.5f)));
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static float Coverage(float inside, float softness) => Math.Clamp((inside / softness) + 0.5f, 0f, 1f);
}
