using System.Numerics;
using Zentrova.Platform.Rendering;

namespace Zentrova.Platform.Tests.Logic;

public class FrustumTests
{
    private static readonly ViewPoint Forward = new(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, 200f, 16f / 9f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, 250f, 0.5f, false)]    // beyond the far plane
    [InlineData(0f, 0f, 0.2f, 0.1f, false)]    // before the near plane
    [InlineData(40f, 0f, 10f, 1f, false)]      // far out to the right
    [InlineData(-40f, 0f, 10f, 1f, false)]     // far out to the left
    [InlineData(0f, 30f, 10f, 1f, false)]      // high above
    [InlineData(11f, 0f, 10f, 1f, true)]       // straddles the right edge (tan 30 deg x 16/9 x 10 = 10.3 m)
    [InlineData(13f, 0f, 10f, 1f, false)]      // just past it
    [InlineData(0f, 0f, 199.5f, 1f, true)]     // straddles the far plane
    [InlineData(0f, 0f, -1f, 2f, true)]        // a big box around the camera
    public void BoxesAreKeptWhenAnyPartMayBeSeen(float x, float y, float z, float half, bool visible) =>
        Assert.Equal(visible, Forward.Frustum.Intersects(new Vector3(x, y, z), new Vector3(half)));

    [Fact]
    public void ATurnedCameraSeesWhatItFaces()
    {
        var right = Forward with { Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f) };
        Assert.True(right.Frustum.Intersects(new Vector3(20f, 0f, 0f), Vector3.One));
        Assert.False(right.Frustum.Intersects(new Vector3(0f, 0f, 20f), Vector3.One));
    }

    [Fact]
    public void WorldBoxFollowsTheTransform()
    {
        var world = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 30f);
        var (center, extents) = Frustum.WorldBox(new Vector3(-1f, 0f, -4f), new Vector3(1f, 2f, 4f), world);
        Assert.True(Vector3.Distance(center, new Vector3(5f, 1f, 30f)) < 1e-4f, center.ToString());
        // The long side turned from Z onto X.
        Assert.True(Vector3.Distance(extents, new Vector3(4f, 1f, 1f)) < 1e-4f, extents.ToString());
        Assert.True(Forward.Frustum.Intersects(new Vector3(-1f, 0f, -4f), new Vector3(1f, 2f, 4f), world));
        Assert.False(Forward.Frustum.Intersects(new Vector3(-1f, 0f, -4f), new Vector3(1f, 2f, 4f), world * Matrix4x4.CreateTranslation(0f, 0f, -60f)));
    }
}
