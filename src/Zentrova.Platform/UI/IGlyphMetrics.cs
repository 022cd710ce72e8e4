namespace Zentrova.Platform.UI;

/// <summary>How far the pen moves after a character drawn at a pixel size.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
}
