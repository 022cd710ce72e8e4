using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Rendering;

/// <summary>A soft dark patch on the ground under its object (cars), <see cref="Width"/> by <see cref="Length"/> metres.</summary>
public sealed class BlobShadow : Component
{
    public float Width { get; set; } = 2f;

    public float Length { get; set; } = 4.2f;

    public float Opacity { get; set; } = 0.55f;

    /// <summary>Height of the ground below the object's origin (usually 0: the origin is at the wheels' contact).</summary>
    public float GroundOffset { get; set; }
}
