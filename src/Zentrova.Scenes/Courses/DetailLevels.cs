using System.Numerics;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Switches pieces of scenery between their full and their far version: a piece whose box is at least its switch
/// distance from the camera draws its far renderers, a nearer one its full ones, and one beyond its hiding distance
/// neither. Every piece is checked each frame after the cameras have moved; nothing is allocated.
/// </summary>
public sealed class DetailLevels : Component
{
    private ViewFinder finder = new();


    // The cameras looked up are this copy's own to refresh.
    protected override void OnCloned(Component original) => finder = new();
    private readonly List<Piece> pieces = [];

    public int Count => pieces.Count;

    /// <summary>Adds a piece; its far renderers stay off until the camera is far enough.</summary>
    public void Add(Vector3 boundsMin, Vector3 boundsMax, float farFrom, MeshRenderer[] near, MeshRenderer[] far, float hideFrom = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(near);
        ArgumentNullException.ThrowIfNull(far);
        foreach (var r in far)
        {
            r.Enabled = false;
        }

        pieces.Add(new Piece(boundsMin, boundsMax, farFrom * farFrom, hideFrom * hideFrom, near, far));
    }

    /// <summary>Shows each piece's full or far version for a camera at <paramref name="eye"/>.</summary>
    public void Apply(Vector3 eye)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            // Squared metres to the box's nearest point (0 inside it).
            var distance = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, p.Min, p.Max));
            var far = distance >= p.FarFromSquared;
            Show(p.Near, !far);
            Show(p.Far, far && distance < p.HideFromSquared);
        }
    }

    protected override void OnLateFrame()
    {
        var camera = finder.Find(World);
        if (camera != null)
        {
            Apply(camera.Transform.Position);
        }
    }

    private static void Show(MeshRenderer[] renderers, bool on)
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].Enabled != on)
            {
                renderers[i].Enabled = on;
            }
        }
    }

    private readonly record struct Piece(Vector3 Min, Vector3 Max, float FarFromSquared, float HideFromSquared, MeshRenderer[] Near, MeshRenderer[] Far);
}
