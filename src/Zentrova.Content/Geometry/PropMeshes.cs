/*
 * Builds small props out of boxes, cylinders and cones. Each builder method fills its own
 * MeshBuilder and returns the named mesh, so no state passes between them. The builder's colour
 * and transform apply to the shapes added after they are set, which makes the order of statements
 * matter. ForMovingProp picks the builder for a course's prop kind.
 */
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// Meshes of the objects that are shown, hidden or moved during a race, each in its own local space (origin on
/// the ground, facing +Z): checkpoint gates, boost pickups and the moving props.
/// </summary>
public static class PropMeshes
{
    /// <summary>A gate spanning <paramref name="width"/> metres: two posts and a banner, all glowing so the next gate stands out.</summary>
    public static Mesh CheckpointGate(float width)
    {
        var mb = new MeshBuilder { Color = new Color32(40, 230, 120) };
        var half = width * 0.5f;
        // Boxes are placed by their centre, so a 7 m post centred at 3.5 stands on the ground.
        Shapes.Box(mb, new Vector3(-half, 3.5f, 0f), new Vector3(0.6f, 7f, 0.6f));
        Shapes.Box(mb, new Vector3(half, 3.5f, 0f), new Vector3(0.6f, 7f, 0.6f));
        Shapes.Box(mb, new Vector3(0f, 6.8f, 0f), new Vector3(width, 0.8f, 0.4f));
        mb.Color = new Color32(255, 255, 255);
        for (var i = -2; i <= 2; i++)
        {
            // The white blocks are 0.5 deep against the banner's 0.4, so they stand out 0.05 on
            // both faces. Spacing follows the width: a 20 m gate has them at 0, ±3.6 and ±7.2.
            Shapes.Box(mb, new Vector3(i * width * 0.18f, 6.8f, 0f), new Vector3(0.8f, 0.5f, 0.5f));
        }

        return mb.Build("checkpoint.gate");
    }

    /// <summary>A boost canister standing on the road, about a metre high.</summary>
    public static Mesh BoostPickup()
    {
        var mb = new MeshBuilder { Color = new Color32(40, 160, 255) };
        mb.AddCylinder(new Vector3(0f, 0.75f, 0f), 0.45f, 1.1f, 8);
        mb.Color = new Color32(230, 240, 255);
        mb.AddCylinder(new Vector3(0f, 1.4f, 0f), 0.2f, 0.25f, 6);
        return mb.Build("boost.pickup");
    }

    /// <summary>
    /// The origin is the middle of the cabin, with the skids centred 1.5 below it, so a placement
    /// height refers to the cabin and not to the ground.
    /// </summary>
    public static Mesh Helicopter()
    {
        var mb = new MeshBuilder { Color = new Color32(200, 40, 40) };
        Shapes.Box(mb, new Vector3(0f, 0f, 0f), new Vector3(2.4f, 2.2f, 5f));
        Shapes.Box(mb, new Vector3(0f, 0.4f, -5f), new Vector3(0.5f, 0.6f, 5.5f));
        Shapes.Box(mb, new Vector3(0.3f, 1f, -7.6f), new Vector3(0.15f, 1.8f, 0.8f));
        mb.Color = new Color32(30, 40, 60);
        Shapes.Box(mb, new Vector3(0f, 0.3f, 2.3f), new Vector3(2.2f, 1.2f, 1f));
        mb.Color = new Color32(50, 50, 55);
        Shapes.Box(mb, new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 0.8f, 0.4f));
        Shapes.Box(mb, new Vector3(0f, 1.95f, 0f), new Vector3(11f, 0.08f, 0.5f), 0.4f);
        // The second blade is turned a further quarter circle to make a cross with the first.
        Shapes.Box(mb, new Vector3(0f, 1.95f, 0f), new Vector3(11f, 0.08f, 0.5f), 0.4f + (MathF.PI * 0.5f));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(mb, new Vector3(side * 1.2f, -1.5f, 0f), new Vector3(0.15f, 0.15f, 4f));
        }

        return mb.Build("helicopter");
    }

    public static Mesh Blimp()
    {
        // A cylinder stands along Y, so a quarter turn about X lays the hull along Z.
        var mb = new MeshBuilder { Color = new Color32(235, 235, 240), Transform = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) };
        mb.AddCylinder(Vector3.Zero, 5f, 26f, 12);
        // Without this reset the fins, band and gondola would be turned with the hull.
        mb.Transform = Matrix4x4.Identity;
        mb.Color = new Color32(230, 70, 40);
        Shapes.Box(mb, new Vector3(0f, 0f, -13f), new Vector3(0.4f, 8f, 3f));
        Shapes.Box(mb, new Vector3(0f, 0f, -13f), new Vector3(8f, 0.4f, 3f));
        // At 10.2 wide the band shows 0.1 beyond the hull's radius of 5 on each side.
        Shapes.Box(mb, new Vector3(0f, 0f, 0f), new Vector3(10.2f, 3f, 14f));
        mb.Color = new Color32(60, 60, 70);
        Shapes.Box(mb, new Vector3(0f, -5.6f, 2f), new Vector3(2f, 1.4f, 5f));
        return mb.Build("blimp");
    }

    /// <summary>
    /// The origin is under the basket, and the envelope spans heights 4 to 13.
    /// </summary>
    public static Mesh Balloon()
    {
        var mb = new MeshBuilder();
        var colours = new[] { new Color32(230, 60, 50), new Color32(250, 200, 40), new Color32(40, 110, 220) };
        for (var i = 0; i < 3; i++)
        {
            mb.Color = colours[i];
            var y = 4f + (i * 3f);
            var r0 = 3.5f + (i * 1.2f);
            // Each ring's top radius equals the next one's base, so the rings meet: 3.5 to 4.7,
            // 4.7 to 5.9, then back in to 3.5.
            var r1 = i == 2 ? 3.5f : r0 + 1.2f;
            Shapes.Cone(mb, new Vector3(0f, y, 0f), r0, 3f, 10, r1);
        }

        mb.Color = new Color32(120, 80, 50);
        Shapes.Box(mb, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.4f));
        return mb.Build("balloon");
    }

    /// <summary>
    /// Any kind other than the two named gives a balloon. Every call builds the mesh again.
    /// </summary>
    public static Mesh ForMovingProp(string kind) => kind switch
    {
        Courses.PropKinds.Helicopter => Helicopter(),
        Courses.PropKinds.Blimp => Blimp(),
        _ => Balloon(),
    };
}
