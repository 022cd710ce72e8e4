using System.Collections.Immutable;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;

namespace Zentrova.Scenes.Looks;

/// <summary>
/// Puts the snow and the mountain look, both switched off, on every camera that draws the race (chase, intro and
/// finish), so the picture keeps its look from the first shot to the last; the race's start switches one on.
/// </summary>
public static class CourseLookCameras
{
    /// <summary>Equips every camera; returns the looks, a pair per camera in the cameras' order.</summary>
    /// <param name="cameras">The cameras that draw the race.</param>
    /// <param name="textures">The world's look textures.</param>
    public static (ImmutableArray<MountainPostProcessing> Mountain, ImmutableArray<SnowPostProcessing> Snow) Equip(IReadOnlyList<SceneObject> cameras, CourseLookTextures textures)
    {
        ArgumentNullException.ThrowIfNull(cameras);
        var mountain = new MountainPostProcessing[cameras.Count];
        var snow = new SnowPostProcessing[cameras.Count];
        for (var i = 0; i < cameras.Count; i++)
        {
            mountain[i] = cameras[i].AddComponent<MountainPostProcessing>();
            CourseLooks.Mountain(mountain[i], textures);
            mountain[i].Enabled = false;
            snow[i] = cameras[i].AddComponent<SnowPostProcessing>();
            CourseLooks.Snow(snow[i], textures);
            snow[i].Enabled = false;
        }

        return ([.. mountain], [.. snow]);
    }
}
