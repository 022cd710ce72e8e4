using Zentrova.Content.Environments;
using Zentrova.Runtime.Core;

namespace Zentrova.Content.Scene;

/// <summary>
/// Gives the scene its environment's sky, fog and ambient light when the scene comes to life. A scene's render
/// settings are reset as it becomes active, after its objects were built, so the look is applied from here.
/// </summary>
public sealed class SceneLook : Component
{
    public EnvironmentLook? Look { get; set; }

    protected override void OnCreate()
    {
        if (Look != null)
        {
            EnvironmentSceneBuilder.Apply(World.Rendering, Look);
        }
    }
}
