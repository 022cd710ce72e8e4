/*
 * Checks that a binding matches a material only while the shader name and the enabled keywords are
 * those it was made with.
 */
using Zentrova.Platform.Rendering;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Tests.Logic;

public class EffectBindingTests
{
    [Fact]
    public void AVariantStaysChosenUntilTheShaderOrItsKeywordsChange()
    {
        var m = new Material("fx", Color.White, "bloom");
        m.EnableKeyword("HIGH");
        var binding = new EffectBinding(null!, "bloom", ["HIGH"]);
        Assert.True(binding.Matches(m));
        m.SetFloat("intensity", 2f);
        Assert.True(binding.Matches(m), "a changed property does not need another variant");
        m.EnableKeyword("DIRT");
        Assert.False(binding.Matches(m));
        m.DisableKeyword("DIRT");
        // DIRT is already off again, so the missing HIGH alone must cause the mismatch.
        m.DisableKeyword("HIGH");
        Assert.False(binding.Matches(m));
        // HIGH is restored so that only the shader name differs.
        m.EnableKeyword("HIGH");
        m.Shader = "blur";
        Assert.False(binding.Matches(m));
    }
}
