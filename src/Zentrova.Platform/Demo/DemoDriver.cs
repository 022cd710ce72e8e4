using Zentrova.Runtime.Core;

namespace Zentrova.Platform.Demo;

/// <summary>Moves one demo car along its weaving line with game time.</summary>
public sealed class DemoDriver : Component
{
    public int Index { get; set; }

    protected override void OnFrame()
    {
        var m = DemoContent.CarPlacement(Index, (float)Time.GameTime);
        Transform.LocalPosition = m.Translation;
        Transform.LocalRotation = System.Numerics.Quaternion.CreateFromRotationMatrix(m);
    }
}
