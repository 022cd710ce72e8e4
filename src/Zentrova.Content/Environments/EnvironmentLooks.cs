/*
 * Holds one fixed look per environment and derives the look for a time of day from it. The
 * two-argument For first picks the base look through the one-argument For, then copies it with the
 * sky, sun, fog colour and ambient light of the hour replaced. The shared looks are not altered by
 * this, so callers can ask in any order. The sun directions are unit vectors along which the light
 * travels; their y is negative throughout, which puts the sun above the ground, and a new look
 * should keep to that.
 */
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Environments;

/// <summary>The look of each environment.</summary>
public static class EnvironmentLooks
{
    /// <summary>Dusk over the city: a deep blue sky with a warm band low down, so lit windows and lamps glow.</summary>
    public static readonly EnvironmentLook City = new(
        Color.FromHex(0x1B2450),
        Color.FromHex(0xE08A5A),
        Color.FromHex(0x5A5070),
        0.0022f,
        Vector3.Normalize(new Vector3(-0.5f, -0.35f, 0.8f)),
        Color.FromHex(0xFFB27A),
        0.75f,
        Color.FromHex(0x4A5578),
        false);

    /// <summary>A high, hard sun and a warm haze that swallows the far dunes.</summary>
    public static readonly EnvironmentLook Desert = new(
        Color.FromHex(0x3E86D8),
        Color.FromHex(0xF2D7A6),
        Color.FromHex(0xE8C99A),
        0.0016f,
        Vector3.Normalize(new Vector3(0.3f, -0.85f, 0.4f)),
        Color.FromHex(0xFFF1D6),
        1.15f,
        Color.FromHex(0x9A8466),
        false);

    /// <summary>An overcast white sky, cold fog close in and falling snow.</summary>
    public static readonly EnvironmentLook Snow = new(
        Color.FromHex(0x9FB0C4),
        Color.FromHex(0xDCE4EE),
        Color.FromHex(0xC9D4E2),
        0.0045f,
        Vector3.Normalize(new Vector3(0.2f, -0.6f, -0.75f)),
        Color.FromHex(0xDDE8FF),
        0.7f,
        Color.FromHex(0x8C9AB0),
        true);

    /// <summary>Clear alpine air: a deep sky, thin blue fog for the valley's depth and a low morning sun.</summary>
    public static readonly EnvironmentLook Mountain = new(
        Color.FromHex(0x2C5FA8),
        Color.FromHex(0xB9D3EA),
        Color.FromHex(0xA8C0D8),
        0.0012f,
        Vector3.Normalize(new Vector3(-0.6f, -0.5f, -0.6f)),
        Color.FromHex(0xFFF0DC),
        1.0f,
        Color.FromHex(0x6F7F94),
        false);

    /// <summary>
    /// Mountain is also the fallback, so a kind added to the enum without an arm here gets the
    /// mountain look instead of an exception.
    /// </summary>
    public static EnvironmentLook For(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.City => City,
        EnvironmentKind.Desert => Desert,
        EnvironmentKind.Snow => Snow,
        _ => Mountain,
    };

    /// <summary>
    /// An environment at a time of day: the sky, sun and ambient light of that hour over the environment's own fog
    /// density and everything else it carries. Snow falls only from an overcast sky.
    /// </summary>
    public static EnvironmentLook For(EnvironmentKind kind, TimeOfDay time)
    {
        // The base look supplies whatever an arm below leaves out. Fog density is the main case:
        // only night and overcast change it, so at the other hours each environment keeps its own
        // visibility.
        var look = For(kind);
        // The tint that the environment lends to the fog of the hour, so that desert fog stays
        // sandy and snow fog pale under the same sky. For desert it equals the look's own fog
        // colour, for snow it is a little lighter than that, and city and mountain use their own.
        // Morning, noon, afternoon and overcast blend it in; sunset, dusk and night set a fog
        // colour that ignores it.
        var haze = kind switch
        {
            EnvironmentKind.Desert => Color.FromHex(0xE8C99A),
            EnvironmentKind.Snow => Color.FromHex(0xD4DDE8),
            _ => look.FogColor,
        };
        // Each named hour copies the look with new values, while Default and undefined values
        // return the shared look itself, so a snow course without a time of day keeps its
        // snowfall. The named hours switch snow off, except overcast on a snow course. Dusk
        // borrows its colours and sun from City, so a change to City also changes dusk in the
        // other environments. Density is scaled rather than set, which keeps the environments in
        // proportion: overcast takes snow from 0.0045 to 0.0072, and night takes desert from
        // 0.0016 to 0.00192.
        return time switch
        {
            TimeOfDay.Morning => look with
            {
                SkyTop = Color.FromHex(0x3C6CB4),
                SkyHorizon = Color.FromHex(0xF2D4B6),
                FogColor = Color.Lerp(Color.FromHex(0xD8CCC4), haze, 0.4f),
                SunDirection = Vector3.Normalize(new Vector3(-0.75f, -0.32f, 0.58f)),
                SunColor = Color.FromHex(0xFFE0B4),
                SunIntensity = 0.95f,
                Ambient = Color.FromHex(0x6E7C94),
                Snowfall = false,
            },
            TimeOfDay.Noon => look with
            {
                SkyTop = Color.FromHex(0x2A72D2),
                SkyHorizon = Color.FromHex(0xCFE2F4),
                FogColor = Color.Lerp(Color.FromHex(0xC6D6E6), haze, 0.5f),
                SunDirection = Vector3.Normalize(new Vector3(0.25f, -0.92f, 0.3f)),
                SunColor = Color.FromHex(0xFFF8EC),
                SunIntensity = 1.15f,
                Ambient = Color.FromHex(0x8A94A4),
                Snowfall = false,
            },
            TimeOfDay.Afternoon => look with
            {
                SkyTop = Color.FromHex(0x3572C0),
                SkyHorizon = Color.FromHex(0xEAD8B4),
                FogColor = Color.Lerp(Color.FromHex(0xDCCFB8), haze, 0.5f),
                SunDirection = Vector3.Normalize(new Vector3(0.62f, -0.5f, -0.6f)),
                SunColor = Color.FromHex(0xFFE6C0),
                SunIntensity = 1.05f,
                Ambient = Color.FromHex(0x807C84),
                Snowfall = false,
            },
            TimeOfDay.Sunset => look with
            {
                SkyTop = Color.FromHex(0x283470),
                SkyHorizon = Color.FromHex(0xF48A46),
                FogColor = Color.FromHex(0xB4786A),
                SunDirection = Vector3.Normalize(new Vector3(0.08f, -0.16f, 0.98f)),
                SunColor = Color.FromHex(0xFF9454),
                SunIntensity = 0.9f,
                Ambient = Color.FromHex(0x6C5464),
                Snowfall = false,
            },
            TimeOfDay.Dusk => look with
            {
                SkyTop = City.SkyTop,
                SkyHorizon = City.SkyHorizon,
                FogColor = City.FogColor,
                SunDirection = City.SunDirection,
                SunColor = City.SunColor,
                SunIntensity = City.SunIntensity,
                Ambient = City.Ambient,
                Snowfall = false,
            },
            TimeOfDay.Night => look with
            {
                SkyTop = Color.FromHex(0x02040C),
                SkyHorizon = Color.FromHex(0x18244A),
                FogColor = Color.FromHex(0x101830),
                FogDensity = look.FogDensity * 1.2f,
                SunDirection = Vector3.Normalize(new Vector3(0.35f, -0.55f, 0.75f)),
                SunColor = Color.FromHex(0x8CA4D8),
                SunIntensity = 0.4f,
                Ambient = Color.FromHex(0x2C3658),
                Snowfall = false,
            },
            TimeOfDay.Overcast => look with
            {
                SkyTop = Color.FromHex(0x8E9CB0),
                SkyHorizon = Color.FromHex(0xD2D9E2),
                FogColor = Color.Lerp(Color.FromHex(0xC4CCD8), haze, 0.3f),
                FogDensity = look.FogDensity * 1.6f,
                SunDirection = Vector3.Normalize(new Vector3(0.2f, -0.7f, -0.65f)),
                SunColor = Color.FromHex(0xD8E0F0),
                SunIntensity = 0.65f,
                Ambient = Color.FromHex(0x8A96AA),
                Snowfall = kind == EnvironmentKind.Snow,
            },
            _ => look,
        };
    }
}
