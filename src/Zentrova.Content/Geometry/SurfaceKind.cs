namespace Zentrova.Content.Geometry;

/// <summary>The material a piece of generated course geometry is drawn with.</summary>
public enum SurfaceKind
{
    /// <summary>Asphalt with its lane marks, from the road texture.</summary>
    Road = 0,

    /// <summary>Vertex-coloured lit surfaces: verges, barriers, buildings' roofs, trees, rocks, props.</summary>
    Scenery = 1,

    /// <summary>Vertex-coloured ground.</summary>
    Terrain = 2,

    /// <summary>Building facades: the window texture, whose lit windows glow.</summary>
    Windows = 3,

    /// <summary>Lamps and light strips, drawn unlit at full brightness.</summary>
    Glow = 4,

    /// <summary>Shop signs cut from the lettered sign texture, drawn unlit like the lamps.</summary>
    Signs = 5,
}
