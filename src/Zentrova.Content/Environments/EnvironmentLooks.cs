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

    public static EnvironmentLook For(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.City => City,
        EnvironmentKind.Desert => Desert,
        EnvironmentKind.Snow => Snow,
        _ => Mountain,
    };
}
