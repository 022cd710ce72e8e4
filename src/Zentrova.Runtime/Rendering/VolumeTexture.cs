namespace Zentrova.Runtime.Rendering;

/// <summary>
/// A three-dimensional RGBA image made in code, such as a colour lookup table: texel (x, y, z) is at index
/// x + width × y + width × height × z. It is sampled with clamped edges and no mip levels. The platform uploads it once
/// per <see cref="Version"/>.
/// </summary>
public sealed class VolumeTexture
{
    private static int nextId;

    public VolumeTexture(string name, int width, int height, int depth)
    {
        if (width <= 0 || height <= 0 || depth <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"volume texture '{name}' must have a positive size, got {width}x{height}x{depth}");
        }

        Name = name;
        Width = width;
        Height = height;
        Depth = depth;
        Pixels = new Color32[width * height * depth];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public int Depth { get; }

    public Color32[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>True once its owner destroyed it; a destroyed texture is no longer drawn.</summary>
    public bool IsDestroyed { get; private set; }

    public Color32 GetPixel(int x, int y, int z) => Pixels[x + (Width * (y + (Height * z)))];

    public void SetPixel(int x, int y, int z, Color32 c) => Pixels[x + (Width * (y + (Height * z)))] = c;

    /// <summary>Copies <paramref name="pixels"/> in (same layout and length) and marks the texture changed.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Pixels.Length)
        {
            throw new ArgumentException($"volume texture '{Name}': {pixels.Length} pixels for {Width}x{Height}x{Depth}", nameof(pixels));
        }

        pixels.CopyTo(Pixels);
        Version++;
    }

    public void Destroy() => IsDestroyed = true;
}
