using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Boot;

/// <summary>Moves a slider on by 0.01 every physics step and opens the scene of build index <see cref="SceneIndex"/> once it is full.</summary>
public sealed class SliderSceneLoader : Component
{
    public UiSlider? Slider;

    public int SceneIndex;

    private bool loading;

    protected override void OnEnabled() => loading = false;

    protected override void OnPhysicsStep()
    {
        if (Slider == null || loading)
        {
            return;
        }

        Slider.Value += 0.01f;
        if (Slider.Value >= Slider.MaxValue - 1e-4f)
        {
            loading = true;
            World.Scenes.Load(SceneIndex);
        }
    }
}
