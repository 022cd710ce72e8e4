using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Menus;

/// <summary>The garage's indoor light: a cool ambient fill, no fog, a dark sky behind the walls.</summary>
public sealed class GarageLook : Component
{
    protected override void OnCreate()
    {
        var r = World.Rendering;
        r.SkyTop = Color.FromHex(0x05070F);
        r.SkyHorizon = Color.FromHex(0x0B1020);
        r.FogColor = Color.FromHex(0x05070F);
        r.FogDensity = 0f;
        r.Ambient = new Color(0.42f, 0.45f, 0.55f);
    }
}
