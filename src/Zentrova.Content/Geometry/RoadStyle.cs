/*
 * Holds the colours and heights that RoadMesher reads while building verges and barriers. Equal
 * Barrier and BarrierStripe colours turn striping off, and Sidewalk adds a raised kerb face in
 * place of the red and white bend kerbs.
 */
using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>How an environment finishes its road: verge or sidewalk, barriers, kerbs.</summary>
public sealed record RoadStyle(
    Color32 Verge,
    float VergeRaise,
    float VergeOuterRaise,
    Color32 Barrier,
    Color32 BarrierStripe,
    float BarrierHeight,
    bool Sidewalk,
    Color32 Gantry)
{
    /// <summary>
    /// Barrier height is measured from the verge's outer edge, so snow's barrier tops out at 0.35 +
    /// 1 = 1.35. Kinds not listed take the last style.
    /// </summary>
    public static RoadStyle For(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.City => new(new Color32(150, 150, 156), 0.15f, 0.15f, new Color32(175, 176, 180), new Color32(175, 176, 180), 0.9f, true, new Color32(60, 64, 80)),
        EnvironmentKind.Desert => new(new Color32(196, 160, 112), -0.02f, 0f, new Color32(190, 192, 198), new Color32(200, 60, 40), 0.8f, false, new Color32(160, 80, 40)),
        EnvironmentKind.Snow => new(new Color32(236, 241, 248), -0.02f, 0.35f, new Color32(200, 40, 40), new Color32(240, 240, 240), 1f, false, new Color32(40, 60, 110)),
        _ => new(new Color32(118, 112, 104), -0.02f, 0f, new Color32(132, 126, 118), new Color32(150, 144, 134), 0.9f, false, new Color32(90, 80, 70)),
    };
}
