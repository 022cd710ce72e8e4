using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// The materials of a course's geometry, one per <see cref="SurfaceKind"/>. Geometry carries its colours in its
/// vertices; the materials add the road and window textures, the windows' glow (the "EmissionMap" texture, where
/// the shader has the "EMISSION_MAP" keyword; elsewhere the lit windows are simply bright in the facade texture)
/// and the unlit lamps.
/// </summary>
public sealed class CourseMaterials
{
    /// <summary>Name of the texture property that holds a material's glow, texel by texel.</summary>
    public const string EmissionMap = "EmissionMap";

    /// <summary>Name of the float property that scales the emission map.</summary>
    public const string EmissionStrength = "EmissionStrength";

    /// <summary>Keyword that switches the emission map on.</summary>
    public const string EmissionMapKeyword = "EMISSION_MAP";

    private readonly Material[] materials;

    /// <param name="signAtlas">The world's lettered shop signs (<see cref="CourseAssets.SignAtlas"/>).</param>
    public CourseMaterials(EnvironmentKind environment, Texture signAtlas, TimeOfDay time = TimeOfDay.Default)
    {
        var road = new Material("course.road", RoadTint(environment)) { Texture = ContentTextures.Road(environment == EnvironmentKind.Snow), Specular = 0.15f };
        var scenery = new Material("course.scenery", Color.White) { Specular = 0.1f };
        var terrain = new Material("course.terrain", Color.White) { Specular = 0f };
        var night = time == TimeOfDay.Night;
        var (facade, glow) = ContentTextures.Windows(7, night);
        // The constant emission stays black: it would light the walls as well. A shader that knows the
        // EMISSION_MAP keyword adds the map times the strength, so only the lit windows glow. At night the
        // facades are drawn unlit from a dark facade texture instead, so the lit windows shine on any shader.
        var windows = night
            ? new Material("course.windows", Color.White, "unlit") { Texture = facade }
            : new Material("course.windows", Color.White) { Texture = facade, Specular = 0.3f };
        windows.SetTexture(EmissionMap, glow);
        windows.SetFloat(EmissionStrength, 1f);
        windows.EnableKeyword(EmissionMapKeyword);
        var lamps = new Material("course.glow", Color.White, "unlit");
        var signs = new Material("course.signs", Color.White, "unlit") { Texture = signAtlas };
        materials = [road, scenery, terrain, windows, lamps, signs];
    }

    public Material Road => materials[(int)SurfaceKind.Road];

    public Material Scenery => materials[(int)SurfaceKind.Scenery];

    public Material Terrain => materials[(int)SurfaceKind.Terrain];

    public Material Windows => materials[(int)SurfaceKind.Windows];

    public Material Glow => materials[(int)SurfaceKind.Glow];

    public Material Signs => materials[(int)SurfaceKind.Signs];

    public Material For(SurfaceKind kind) => materials[(int)kind];

    private static Color RoadTint(EnvironmentKind environment) => environment switch
    {
        EnvironmentKind.Desert => new Color(1.12f, 1.02f, 0.9f),
        EnvironmentKind.Snow => new Color(0.95f, 1f, 1.08f),
        EnvironmentKind.City => new Color(0.85f, 0.85f, 0.92f),
        _ => Color.White,
    };
}
