/*
 * Checks the conversion from the game's world space to the mirrored space that GL draws from.
 * GlSpace.Point converts a position and GlSpace.Model a world matrix, while ViewPoint supplies
 * view and projection matrices that expect converted points. The tests follow points through these
 * steps to the screen, where right, up, depth and triangle winding must all come out as GL
 * expects.
 */
using System.Numerics;
using Zentrova.Platform.Rendering;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Tests.Logic;

public class GlSpaceTests
{
    public static TheoryData<float, float, float> Placements => new()
    {
        { 0f, 0f, 1f },
        { 0.7f, 0f, 1f },
        { -1.9f, 0.3f, 2.5f },
        { 3.1f, -0.4f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ModelMatrixPlacesMirroredVerticesWhereTheWorldPutsThem(float yaw, float pitch, float scale)
    {
        // System.Numerics uses row vectors, so this scales first, then rotates, then moves. The
        // scale differs between axes so that a mix-up of axes would show.
        var world = Matrix4x4.CreateScale(scale, 1f, 2f) * Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0.2f) * Matrix4x4.CreateTranslation(4f, -2f, 9f);
        var gl = GlSpace.Model(world);
        foreach (var local in new[] { Vector3.Zero, new Vector3(1f, 2f, 3f), new Vector3(-5f, 0.5f, -0.25f) })
        {
            // Two routes must meet: transform in the world and then convert, or convert first and
            // then apply the converted matrix.
            var expected = GlSpace.Point(Vector3.Transform(local, world));
            var actual = GlSpace.Project(gl, GlSpace.Point(local));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void WhatIsRightOfTheCameraShowsOnTheRightAndAboveShowsAbove(float yawDegrees)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f);
        var view = new ViewPoint(new Vector3(3f, 1f, -2f), rotation, 60f, 0.3f, 500f, 16f / 9f);
        // Projection stands on the left because these matrices act on column vectors, so the view
        // is applied first. This is the reverse of the order used for world matrices.
        var viewProjection = Matrix4x4.Multiply(view.Projection, view.View);
        Vector3 Screen(Vector3 world) => GlSpace.Project(viewProjection, GlSpace.Point(world));

        var ahead = view.Position + (view.Forward * 10f);
        var centre = Screen(ahead);
        Assert.True(MathF.Abs(centre.X) < 1e-4f && MathF.Abs(centre.Y) < 1e-4f, $"straight ahead should be the centre, got {centre}");
        // One unit to the side at distance 10 lands near 1 / (10 x tan 30 deg x 16/9) = 0.097,
        // well past the limit. One unit up gives about 0.17.
        Assert.True(Screen(ahead + view.Right).X > 0.05f, "a point to the camera's right must be drawn right of centre");
        Assert.True(Screen(ahead + Vector3.UnitY).Y > 0.05f, "a point above must be drawn above centre");
        var depth = Screen(ahead).Z;
        Assert.InRange(depth, -1f, 1f);
        Assert.True(Screen(view.Position + (view.Forward * 100f)).Z > depth, "farther points get larger depth");
    }

    [Fact]
    public void PositiveYawTurnsTheViewToTheRight()
    {
        var turned = new ViewPoint(Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), 60f, 0.3f, 100f, 1f);
        // A yaw of 0.5 radians gives X = sin 0.5 = 0.479 and Z = cos 0.5 = 0.878.
        Assert.True(turned.Forward.X > 0.4f && turned.Forward.Z > 0.8f);
    }

    [Fact]
    public void UploadedTrianglesFacingTheCameraAreCounterClockwiseOnScreen()
    {
        // A box seen from a corner in front of it, above and to the right: each face is clockwise from outside in our world.
        var mesh = MeshBuilder.Box("box", Vector3.One);
        var vertices = new float[mesh.VertexCount * 3];
        var indices = new ushort[mesh.Indices.Length];
        // Fill needs all the arrays, sized by vertex count, but only positions and indices are
        // read below.
        MeshUpload.Fill(mesh, vertices, new float[mesh.VertexCount * 3], new float[mesh.VertexCount * 2], new byte[mesh.VertexCount * 4], indices);
        var view = ViewPoint.LookingAt(new Vector3(2f, 2.5f, -5f), Vector3.Zero, 60f, 0.3f, 100f, 1f);
        var vp = Matrix4x4.Multiply(view.Projection, view.View);
        var facing = 0;
        var away = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            Vector2 P(int k)
            {
                var i = indices[t + k];
                // The uploaded positions are already converted, so GlSpace.Point must not be
                // applied again.
                var p = GlSpace.Project(vp, new Vector3(vertices[i * 3], vertices[(i * 3) + 1], vertices[(i * 3) + 2]));
                return new Vector2(p.X, p.Y);
            }

            var a = P(0);
            var b = P(1);
            var c = P(2);
            // Twice the signed area: with y up it is positive for counter-clockwise corners, as
            // (0,0), (1,0), (0,1) gives 1.
            var area = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            if (area > 1e-6f)
            {
                facing++;
            }
            else if (area < -1e-6f)
            {
                away++;
            }
        }

        // From this corner three faces (6 triangles) are seen and three are hidden: GL keeps counter-clockwise ones.
        Assert.Equal(6, facing);
        // Six and six make up all twelve triangles of the box, so none was skipped as edge-on.
        Assert.Equal(6, away);
    }
}
