namespace Zentrova.Runtime.Rendering;

/// <summary>An RGBA image made in code (row 0 is the top). The platform uploads it once per <see cref="Version"/>.</summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, Color32[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' must have a positive size, got {width}x{height}");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color32[width * height];
        if (Pixels.Length != width * height)
        {
            throw new ArgumentException($"texture '{name}': {Pixels.Length} pixels for {width}x{height}");
        }

        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    /// <summary>Repeat (true) or clamp (false) at the edges.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color32 c) => Pixels[(y * Width) + x] = c;

    public Color32 GetPixel(int x, int y) => Pixels[(y * Width) + x];

    /// <summary>Call after changing <see cref="Pixels"/> so the renderer uploads the new image.</summary>
    public void MarkChanged() => Version++;
}
