using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Race.Hud;

/// <summary>A car's dot on the minimap; off on the car templates, switched on for every car at the start signal.</summary>
public sealed class MiniMapMarker : Component
{
    public Color Color = new(0.95f, 0.3f, 0.25f);

    /// <summary>Radius of the dot in map pixels.</summary>
    public float Size = 4f;
}
