using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's forward axis. The active camera with the highest
/// <see cref="Depth"/> draws the frame. Components on the same object that implement <see cref="ICameraEffect"/>
/// post-process what it drew, in component order.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.45f, 0.6f, 0.8f);

    /// <summary>Draw the scene's sky gradient behind everything instead of the plain clear colour.</summary>
    public bool DrawSky { get; set; } = true;

    public float Depth { get; set; }
}
