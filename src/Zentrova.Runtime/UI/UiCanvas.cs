using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D view on the 1280 x 720 reference canvas. Canvases with a higher
/// <see cref="SortOrder"/> are drawn later and take the pointer first (full-screen ads use a high order).
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private float scale = 1f;

    public int SortOrder { get; set; }

    /// <summary>
    /// How much larger everything on this canvas is drawn (1 is the reference size): sizes, offsets and text grow
    /// about each element's anchor, so what sits in a corner stays in that corner.
    /// </summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    protected internal override void OnEnabled() => World.Ui.Register(this);

    protected internal override void OnDisabled() => World.Ui.Unregister(this);
}
