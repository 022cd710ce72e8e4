using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Half of a stand's crowd, merged into one mesh, hopping up and down on its feet; the other half hops out of step,
/// so the stands move for the cost of two objects.
/// </summary>
public sealed class CrowdCheer : Component
{
    /// <summary>Metres the crowd rises at the top of a hop.</summary>
    public float Height { get; set; } = 0.14f;

    /// <summary>Hops per second.</summary>
    public float Rate { get; set; } = 1.6f;

    /// <summary>Where in the hop this half starts, 0 to 1.</summary>
    public float Phase { get; set; }

    protected override void OnFrame()
    {
        var t = ((float)Time.GameTime * Rate) + Phase;
        Transform.LocalPosition = new Vector3(0f, Height * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f);
    }
}
