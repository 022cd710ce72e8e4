namespace Zentrova.Runtime.Rendering;

/// <summary>A compact 8-bit-per-channel colour, used for vertex colours and texture pixels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
