using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Settings;

/// <summary>
/// Moves some elements of a canvas to other places while the UI scale is above 100 %, where the regular layout would
/// make them overlap; back at 100 % they return to where they were built. Each entry is an element with its anchor
/// (also its pivot), offset and size for the larger scales, given by the code that builds the element right after it
/// places it for 100 %.
/// </summary>
public sealed class ScaledPlacements : Component
{
    private readonly List<Entry> entries = [];
    private UiCanvas? canvas;
    private int shownLarge = -1;

    public int Count => entries.Count;

    /// <summary>
    /// Adds an element's place at the larger scales; a null size keeps its size. Its place as it stands now is the one
    /// it returns to at 100 %.
    /// </summary>
    public T Add<T>(T element, Vector2 anchor, Vector2 position, Vector2? size = null)
        where T : UiElement
    {
        ArgumentNullException.ThrowIfNull(element);
        entries.Add(new Entry(element, anchor, position, size ?? element.Size, element.AnchorMin, element.AnchorMax, element.Pivot, element.Position, element.Size));
        return element;
    }

    /// <summary>The element of entry <paramref name="index"/>, in the order they were added.</summary>
    public UiElement ElementAt(int index) => entries[index].Element;

    protected override void OnStart() => canvas = GetComponent<UiCanvas>();

    protected override void OnLateFrame() => Apply();

    /// <summary>Places the elements for the canvas's scale now.</summary>
    public void Apply()
    {
        canvas ??= GetComponent<UiCanvas>();
        var large = canvas != null && canvas.Scale > 1.01f ? 1 : 0;
        if (large == shownLarge)
        {
            return;
        }

        shownLarge = large;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Element == null || e.Element.IsDestroyed)
            {
                continue;
            }

            if (large == 1)
            {
                e.Element.Place(e.Anchor, e.Position, e.Size);
            }
            else
            {
                e.Element.AnchorMin = e.BuiltAnchorMin;
                e.Element.AnchorMax = e.BuiltAnchorMax;
                e.Element.Pivot = e.BuiltPivot;
                e.Element.Position = e.BuiltPosition;
                e.Element.Size = e.BuiltSize;
            }
        }
    }

    private sealed record Entry(
        UiElement Element,
        Vector2 Anchor,
        Vector2 Position,
        Vector2 Size,
        Vector2 BuiltAnchorMin,
        Vector2 BuiltAnchorMax,
        Vector2 BuiltPivot,
        Vector2 BuiltPosition,
        Vector2 BuiltSize);
}
