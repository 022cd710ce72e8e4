using System.Numerics;
using Zentrova.Game.VisualEffects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.VisualEffects;

public sealed class SmallAnimatorTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void The_offset_sweeps_from_min_to_max_in_two_seconds_and_back_in_two_more()
    {
        var material = new Material("m", Color.White);
        var sweep = Spawn(new MaterialOffsetAnimation { materialToAnimate = material });
        var samples = new List<(double Time, float Offset)>();
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            samples.Add((host.World.Time.GameTime, material.TextureScaleOffset.Z));
        }

        Assert.Equal(0.02f, samples[0].Offset, 0.001f);
        Assert.Equal(0.06f, samples.First(s => s.Time >= 2.0 - 1e-4).Offset, 0.001f);
        Assert.Equal(0.04f, samples.First(s => s.Time >= 3.0 - 1e-4).Offset, 0.001f);
        Assert.Equal(0.02f, samples[^1].Offset, 0.002f);
        Assert.Equal(0f, material.TextureScaleOffset.W);
        Assert.Equal(sweep.Offset, material.TextureScaleOffset.Z);
    }

    [Fact]
    public void Without_a_material_of_the_chosen_index_the_sweep_switches_itself_off()
    {
        var o = new SceneObject("Sign");
        o.AddComponent(new MeshRenderer { Material = new Material("m", Color.White) });
        var sweep = o.AddComponent<MaterialOffsetAnimation>();
        host.World.Spawn(o);
        host.Step();
        Assert.False(sweep.Enabled);
    }

    [Fact]
    public void The_texture_scrolls_left_half_a_width_a_second()
    {
        var material = new Material("m", Color.White);
        var o = new SceneObject("Belt");
        o.AddComponent(new MeshRenderer { Material = material });
        o.AddComponent<texturesoffset>();
        host.World.Spawn(o);
        host.StepSeconds(10f);
        Assert.Equal(-5f, material.TextureScaleOffset.Z, 0.02f);
        Assert.Equal(0f, material.TextureScaleOffset.W);
    }

    [Fact]
    public void The_three_floating_texts_follow_one_another_and_the_last_stays_five_and_a_half_seconds()
    {
        var root = new SceneObject("Texts");
        var t1 = new SceneObject("1", root);
        var t2 = new SceneObject("2", root);
        var t3 = new SceneObject("3", root);
        foreach (var t in new[] { t1, t2, t3 })
        {
            t.SetActive(false);
        }

        root.AddComponent(new _3DText { waitTime1 = 1f, waitTime2 = 1f, waitTime3 = 1f, text1 = t1, text2 = t2, text3 = t3 });
        host.World.Spawn(root);
        var shown = new List<(double Time, string Which)>();
        for (var i = 0; i < 600; i++)
        {
            host.Step();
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
        Assert.Equal(8.6, shown[4].Time, 0.02);
    }

    [Fact]
    public void The_frame_rate_read_out_shows_thirty_after_a_long_run_at_thirty_frames_a_second()
    {
        var label = new UiText();
        var o = new SceneObject("Fps");
        o.AddComponent(label);
        o.AddComponent(new ShowFPS { fpsText = label });
        host.World.Spawn(o);
        for (var i = 0; i < 600; i++)
        {
            host.World.Step(1f / 30f, 1f / 30f);
        }

        Assert.Equal("30", label.Text);
    }

    [Fact]
    public void The_average_frame_rate_is_shown_with_two_decimals_every_half_second()
    {
        var label = new UiText();
        var o = new SceneObject("Fps");
        o.AddComponent(label);
        o.AddComponent(new FPSCS { FPSText = label });
        host.World.Spawn(o);
        host.StepSeconds(0.6f);
        Assert.Equal(":FPS = 60.00", label.Text);
        Assert.Equal(FPSCS.FrameRateTarget, FPSCS.RequestedFrameRate);
    }

    [Fact]
    public void The_rotator_turns_about_its_own_axis()
    {
        var o = new SceneObject("Sign");
        o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        o.AddComponent(new ObjectRotator { rotationSpeed = 90f, rotationAxis = Vector3.UnitY });
        host.World.Spawn(o);
        host.StepSeconds(1f);
        var expected = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Transform.LocalRotation)) > 0.999f);
    }

    private T Spawn<T>(T component)
        where T : Component
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent(component);
        host.World.Spawn(o);
        return component;
    }
}
