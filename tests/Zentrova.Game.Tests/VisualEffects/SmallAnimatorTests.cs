/*
 * Runs the small animation and read-out components in a headless world and checks what they write:
 * texture offsets, active flags, label text and rotation. Each test puts its component on a scene
 * object, spawns it and then steps the world frame by frame, since nothing moves between steps.
 * The host's own step is a sixtieth of a second, so 240 steps make four seconds; the frame rate
 * read-out test steps the world directly to get another rate.
 */
using System.Numerics;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.VisualEffects;

public sealed class SmallAnimatorTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void TheOffsetSweepsFromMinToMaxInTwoSecondsAndBackInTwoMore()
    {
        var material = new Material("m", Color.White);
        var sweep = Spawn(new MaterialOffsetAnimation { MaterialToAnimate = material });
        var samples = new List<(double Time, float Offset)>();
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            samples.Add((host.World.Time.GameTime, material.TextureScaleOffset.Z));
        }

        Assert.Equal(0.02f, samples[0].Offset, 0.001f);
        // Summed frame times can end a hair below 2.0, so the small margin picks the intended
        // frame and not the one after it.
        Assert.Equal(0.06f, samples.First(s => s.Time >= 2.0 - 1e-4).Offset, 0.001f);
        // Halfway through the return the offset is midway between the ends: (0.02 + 0.06) / 2 =
        // 0.04.
        Assert.Equal(0.04f, samples.First(s => s.Time >= 3.0 - 1e-4).Offset, 0.001f);
        Assert.Equal(0.02f, samples[^1].Offset, 0.002f);
        Assert.Equal(0f, material.TextureScaleOffset.W);
        Assert.Equal(sweep.Offset, material.TextureScaleOffset.Z);
    }

    [Fact]
    public void WithoutAMaterialOfTheChosenIndexTheSweepSwitchesItselfOff()
    {
        // No material is given directly, so the component has to look on the renderer, which holds
        // just one. Its index, left at the default, finds none there.
        var o = new SceneObject("Sign");
        o.AddComponent(new MeshRenderer { Material = new Material("m", Color.White) });
        var sweep = o.AddComponent<MaterialOffsetAnimation>();
        host.World.Spawn(o);
        host.Step();
        Assert.False(sweep.Enabled);
    }

    [Fact]
    public void TheTextureScrollsLeftHalfAWidthASecond()
    {
        var material = new Material("m", Color.White);
        var o = new SceneObject("Belt");
        o.AddComponent(new MeshRenderer { Material = material });
        o.AddComponent<TextureScroller>();
        host.World.Spawn(o);
        host.StepSeconds(10f);
        // Ten seconds at −0.5 give −5: the offset keeps growing and is not wrapped to one texture
        // width. The tolerance covers about two frames of 0.5 / 60.
        Assert.Equal(-5f, material.TextureScaleOffset.Z, 0.02f);
        Assert.Equal(0f, material.TextureScaleOffset.W);
    }

    [Fact]
    public void TheThreeFloatingTextsFollowOneAnotherAndTheLastStaysFiveAndAHalfSeconds()
    {
        var root = new SceneObject("Texts");
        var t1 = new SceneObject("1", root);
        var t2 = new SceneObject("2", root);
        var t3 = new SceneObject("3", root);
        // All three start hidden, so the first entry recorded is the empty one and each later
        // entry is the component's doing.
        foreach (var t in new[] { t1, t2, t3 })
        {
            t.SetActive(false);
        }

        root.AddComponent(new FloatingText { WaitTime1 = 1f, WaitTime2 = 1f, WaitTime3 = 1f, Text1 = t1, Text2 = t2, Text3 = t3 });
        host.World.Spawn(root);
        var shown = new List<(double Time, string Which)>();
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            // Joining the active numbers makes an overlap visible: two texts shown at once would
            // be recorded as "12" and break the expected sequence.
            var which = (t1.ActiveSelf ? "1" : string.Empty) + (t2.ActiveSelf ? "2" : string.Empty) + (t3.ActiveSelf ? "3" : string.Empty);
            if (shown.Count == 0 || shown[^1].Which != which)
            {
                shown.Add((host.World.Time.GameTime, which));
            }
        }

        Assert.Equal(["", "1", "2", "3", ""], shown.Select(s => s.Which));
        Assert.Equal(1.0, shown[1].Time, 0.02);
        Assert.Equal(2.0, shown[2].Time, 0.02);
        Assert.Equal(3.0, shown[3].Time, 0.02);
        // The last text appears at 3.0 and goes at 8.6, so the ten seconds of stepping above must
        // not be cut below that.
        Assert.Equal(8.6, shown[4].Time, 0.02);
    }

    [Fact]
    public void TheFrameRateReadOutShowsThirtyAfterALongRunAtThirtyFramesASecond()
    {
        var label = new UiText();
        var o = new SceneObject("Fps");
        o.AddComponent(label);
        o.AddComponent(new FrameRateDisplay { Label = label });
        host.World.Spawn(o);
        for (var i = 0; i < 600; i++)
        {
            host.World.Step(1f / 30f, 1f / 30f);
        }

        Assert.Equal("30", label.Text);
    }

    [Fact]
    public void TheAverageFrameRateIsShownWithTwoDecimalsEveryHalfSecond()
    {
        var label = new UiText();
        var o = new SceneObject("Fps");
        o.AddComponent(label);
        o.AddComponent(new FrameRateCounter { FPSText = label });
        host.World.Spawn(o);
        // Just past the first half second, so the label has been written once; at 0.4 seconds the
        // average would not have been shown yet.
        host.StepSeconds(0.6f);
        Assert.Equal(":FPS = 60.00", label.Text);
        Assert.Equal(FrameRateCounter.FrameRateTarget, host.World.Time.RequestedFrameRate);
    }

    [Fact]
    public void TheRotatorTurnsAboutItsOwnAxis()
    {
        var o = new SceneObject("Sign");
        // The sign starts tilted by a quarter turn so that its own Y axis and its parent's differ;
        // without the tilt both ways of turning would give the same result.
        o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        o.AddComponent(new ObjectRotator { RotationSpeed = 90f, RotationAxis = Vector3.UnitY });
        host.World.Spawn(o);
        host.StepSeconds(1f);
        // The turn stands on the right of the product, which applies it in the object's own axes.
        // With the factors swapped the dot product below would be 0.5.
        var expected = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Transform.LocalRotation)) > 0.999f);
    }

    /// <summary>
    /// Does not step the world, so the caller's first step is also the component's first frame and
    /// can be sampled.
    /// </summary>
    private T Spawn<T>(T component)
        where T : Component
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent(component);
        host.World.Spawn(o);
        return component;
    }
}
