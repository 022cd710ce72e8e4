/*
 * Checks how textures are stored in materials, volumes and global settings: which one a name
 * refers to, what a clone shares, how a volume is laid out and what a reset keeps.
 */
using Zentrova.Runtime.Rendering;

namespace Zentrova.Runtime.Tests.Rendering;

public sealed class MaterialTextureTests
{
    [Fact]
    public void AnImageARenderTargetAndAVolumeUnderOneNameReplaceEachOther()
    {
        var material = new Material("m", Color.White, "effect");
        var image = new Texture("image", 2, 2);
        var target = new RenderTargetPool().Get(8, 8);
        var volume = new VolumeTexture("volume", 2, 2, 2);

        material.SetTexture("_Tex", image);
        var version = material.Version;
        material.SetTexture("_Tex", target);
        Assert.True(material.Version > version);
        // One name holds one kind of texture at a time, so setting the target must also clear the
        // image.
        Assert.Null(material.GetTexture("_Tex"));
        Assert.Same(target, material.GetRenderTarget("_Tex"));

        material.SetTexture("_Tex", volume);
        Assert.Null(material.GetRenderTarget("_Tex"));
        Assert.Same(volume, material.GetVolumeTexture("_Tex"));
        Assert.True(material.HasTexture("_Tex"));
        Assert.False(material.HasTexture("_Other"));

        var copy = material.Clone();
        Assert.Same(volume, copy.GetVolumeTexture("_Tex"));
        material.SetTexture("_Tex", image);
        // The clone has its own name table but shares the texture objects, so replacing the
        // original's entry leaves the clone's alone.
        Assert.Same(volume, copy.GetVolumeTexture("_Tex"));
        Assert.Null(material.GetVolumeTexture("_Tex"));
    }

    [Fact]
    public void AVolumeTexelIsAtXPlusWidthTimesYPlusWidthTimesHeightTimesZ()
    {
        var volume = new VolumeTexture("v", 3, 4, 5);
        volume.SetPixel(2, 1, 3, new Color32(9, 8, 7, 6));
        // For a 3 by 4 by 5 volume, texel (2, 1, 3) is at 2 + 3 + 36 = 41.
        Assert.Equal(new Color32(9, 8, 7, 6), volume.Pixels[2 + (3 * 1) + (3 * 4 * 3)]);
        Assert.Equal(new Color32(9, 8, 7, 6), volume.GetPixel(2, 1, 3));

        var before = volume.Version;
        volume.SetPixels(new Color32[60]);
        Assert.Equal(before + 1, volume.Version);
        // The array must have exactly 3 * 4 * 5 = 60 texels; one fewer is refused.
        Assert.Throws<ArgumentException>(() => volume.SetPixels(new Color32[59]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new VolumeTexture("none", 0, 1, 1));
    }

    [Fact]
    public void GlobalTexturesOutliveTheResetOfASceneLoad()
    {
        var settings = new RenderSettings();
        var mask = new Texture("mask", 1, 1);
        settings.SetGlobalTexture("_MaskTex", mask);
        settings.FogDensity = 0.5f;
        settings.Reset();
        // Proves that the reset really took effect before the surviving texture is checked.
        Assert.NotEqual(0.5f, settings.FogDensity);
        Assert.Same(mask, settings.GetGlobalTexture("_MaskTex"));
        Assert.Null(settings.GetGlobalTexture("_Other"));
    }
}
