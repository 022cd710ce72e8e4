using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;

namespace Zentrova.Runtime.UI;

/// <summary>
/// Routes the pointer, the keyboard and the gamepad to the UI (step 3 of a frame). The pointer hits the topmost
/// element that blocks it; a button clicks when the pointer is released over the element it was pressed on. Focus
/// moves among the usable controls of the topmost canvas that has any: Tab / Shift+Tab, the arrow keys or the d-pad;
/// Enter, Space or the gamepad's south button uses the focused control.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<UiCanvas> registered = [];
    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiElement> cache = [];
    private int cacheVersion = -1;
    private long cacheOrderStamp;
    private readonly List<UiElement> drawList = [];
    private readonly List<UiSelectable> navigable = [];

    // The controls that had the focus before, newest last: when the focused control goes (a full-screen ad or a
    // panel closes), the focus goes back to the newest of them that is still there to take it.
    private readonly UiSelectable?[] focusHistory = new UiSelectable?[FocusHistoryLength];
    private int focusHistoryCount;
    private UiSelectable? pressed;

    private const int FocusHistoryLength = 8;

    // How much further than this control another must reach in a direction to lie ahead of it.
    private const float EdgeSlack = 1f;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The control under the pointer, if any.</summary>
    public UiSelectable? Hovered { get; private set; }

    /// <summary>The control that keyboard and gamepad act on.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>True after the keyboard or gamepad moved the focus, until the pointer moves: draw the highlight then.</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>
    /// Whether the focused control is among those the keys reach now: false while a full-screen ad or a panel above
    /// it is up, when its highlight would be drawn over that.
    /// </summary>
    public bool FocusReachable { get; private set; }

    /// <summary>The text field being typed into, if any.</summary>
    public UiTextInput? Editing { get; private set; }

    /// <summary>True in a frame whose keys went to a text field (typing, or the key that ended the typing), so the game's own key bindings leave them alone.</summary>
    public bool KeysTakenByText { get; private set; }

    /// <summary>Whether the pointer is over any element that blocks it (the game ignores such touches for driving).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>
    /// Set while a screen listens for a key or pad input to bind: keys and pad buttons then neither move the focus nor
    /// click, so whatever the player presses reaches that screen; the pointer still works.
    /// </summary>
    public bool CapturingInput { get; set; }

    internal void Register(UiCanvas canvas)
    {
        if (!registered.Contains(canvas))
        {
            registered.Add(canvas);
        }
    }

    internal void Unregister(UiCanvas canvas) => registered.Remove(canvas);

    public void SetFocus(UiSelectable? control)
    {
        MoveFocus(control);
        ShowFocus = control != null;
    }

    private void MoveFocus(UiSelectable? control)
    {
        if (Focused != null && Focused != control)
        {
            if (focusHistoryCount == FocusHistoryLength)
            {
                Array.Copy(focusHistory, 1, focusHistory, 0, FocusHistoryLength - 1);
                focusHistoryCount--;
            }

            focusHistory[focusHistoryCount++] = Focused;
        }

        Focused = control;
    }

    // The focused control went away: the focus goes back to the newest control that had it before and the keys can
    // reach now, else to the first control the keys reach, so the next key press moves on from there at once.
    private void ReturnFocus()
    {
        var show = ShowFocus;
        Focused = null;
        CollectNavigable();
        while (focusHistoryCount > 0)
        {
            var before = focusHistory[--focusHistoryCount];
            focusHistory[focusHistoryCount] = null;
            if (before != null && navigable.Contains(before))
            {
                Focused = before;
                break;
            }
        }

        if (Focused == null && navigable.Count > 0)
        {
            Focused = navigable[0];
        }

        ShowFocus = show && Focused != null;
    }

    /// <summary>Every shown element of every shown canvas, in drawing order (lowest canvas first, parents before children).</summary>
    public void CollectDrawList(List<UiElement> results)
    {
        if (cacheVersion != world.StructureVersion || cacheOrderStamp != OrderStamp())
        {
            cache.Clear();
            canvases.Clear();
            for (var i = 0; i < registered.Count; i++)
            {
                if (registered[i].IsActiveAndEnabled)
                {
                    canvases.Add(registered[i]);
                }
            }

            SortCanvases();
            for (var i = 0; i < canvases.Count; i++)
            {
                Collect(canvases[i].Object, cache);
            }

            cacheVersion = world.StructureVersion;
            cacheOrderStamp = OrderStamp();
        }

        results.AddRange(cache);
    }

    // Canvases may be re-ordered without any structural change.
    private long OrderStamp()
    {
        long stamp = registered.Count;
        for (var i = 0; i < registered.Count; i++)
        {
            stamp = (stamp * 31) + registered[i].SortOrder;
        }

        return stamp;
    }

    /// <summary>The canvases in drawing order, as of the last <see cref="CollectDrawList"/>.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static void Collect(SceneObject o, List<UiElement> results)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e && e.Enabled && !e.IsDestroyed)
            {
                results.Add(e);
            }
        }

        var ch = o.Children;
        for (var i = 0; i < ch.Count; i++)
        {
            Collect(ch[i], results);
        }
    }

    internal void ProcessInput()
    {
        var input = world.Input;
        KeysTakenByText = Editing != null;
        drawList.Clear();
        CollectDrawList(drawList);

        if (Focused != null && !Usable(Focused))
        {
            ReturnFocus();
        }

        TakeFocusForModal();

        if (Editing != null && !Usable(Editing))
        {
            EndEdit();
        }

        // A pointer at rest over an unchanged picture hits what it hit before; test again when it moves or acts.
        var pointerActive = input.PointerDelta.LengthSquared() > 0f || input.PointerHeld || input.PointerPressedThisFrame || input.PointerReleasedThisFrame;
        if (pointerActive || (Hovered != null && !Usable(Hovered)))
        {
            HitTest(input.PointerPosition);
        }

        // The ring goes when a hand moves the pointer, not when the window first learns where it rests.
        if (input.PointerMovedByHand)
        {
            ShowFocus = false;
        }

        HandlePointer(input);
        if (Editing != null)
        {
            HandleTyping(input);
        }
        else if (!CapturingInput)
        {
            HandleNavigation(input);
        }

        if (Focused != null)
        {
            CollectNavigable();
            FocusReachable = navigable.Contains(Focused);
        }
        else
        {
            FocusReachable = false;
        }

        UpdateVisualStates();
    }

    private static bool Usable(UiSelectable s) => s.Interactable && s.IsActiveAndEnabled;

    private void HitTest(Vector2 p)
    {
        Hovered = null;
        PointerOverUi = false;
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            if (!e.BlocksPointer || !e.Rect.Contains(p))
            {
                continue;
            }

            PointerOverUi = true;
            if (e is UiSelectable s && s.Interactable)
            {
                Hovered = s;
            }

            return;
        }
    }

    private void HandlePointer(InputState input)
    {
        if (input.PointerPressedThisFrame)
        {
            pressed = Hovered;
            if (Editing != null && Hovered != Editing)
            {
                EndEdit();
            }

            if (pressed is UiTextInput field)
            {
                BeginEdit(field);
            }

            if (pressed != null)
            {
                MoveFocus(pressed);
            }
        }

        if (pressed is UiSlider slider && input.PointerHeld)
        {
            var r = slider.Rect;
            var t = r.Width > 0 ? Math.Clamp((input.PointerPosition.X - r.X) / r.Width, 0f, 1f) : 0f;
            slider.Value = slider.MinValue + (t * (slider.MaxValue - slider.MinValue));
        }

        if (input.PointerReleasedThisFrame)
        {
            if (pressed is UiButton button && Hovered == button)
            {
                button.Click();
            }

            pressed = null;
        }
    }

    private void HandleTyping(InputState input)
    {
        var field = Editing!;
        if (input.TypedText.Length > 0)
        {
            field.Insert(input.TypedText);
        }

        if (input.PastedText != null)
        {
            field.Insert(input.PastedText);
        }

        if (input.WasKeyPressed(Key.Backspace))
        {
            field.Backspace();
        }

        if (input.WasKeyPressed(Key.Left))
        {
            field.Caret = Math.Max(0, field.Caret - 1);
        }

        if (input.WasKeyPressed(Key.Right))
        {
            field.Caret = Math.Min(field.Text.Length, field.Caret + 1);
        }

        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.Tab) || input.WasButtonPressed(GamepadButton.South))
        {
            EndEdit();
        }
    }

    private void BeginEdit(UiTextInput field)
    {
        Editing = field;
        field.IsEditing = true;
        field.Caret = field.Text.Length;
    }

    private void EndEdit()
    {
        var field = Editing;
        if (field == null)
        {
            return;
        }

        KeysTakenByText = true;
        Editing = null;
        field.IsEditing = false;
        field.OnEndEdit.Invoke(field.Text);
    }

    private void HandleNavigation(InputState input)
    {
        var shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        Vector2 dir = default;
        var cycle = 0;
        if (input.WasKeyPressed(Key.Tab))
        {
            cycle = shift ? -1 : 1;
        }

        if (input.WasKeyPressed(Key.Up) || input.WasButtonPressed(GamepadButton.DPadUp))
        {
            dir = new Vector2(0, -1);
        }
        else if (input.WasKeyPressed(Key.Down) || input.WasButtonPressed(GamepadButton.DPadDown))
        {
            dir = new Vector2(0, 1);
        }
        else if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DPadLeft))
        {
            dir = new Vector2(-1, 0);
        }
        else if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DPadRight))
        {
            dir = new Vector2(1, 0);
        }

        var activate = input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South);
        if (cycle == 0 && dir == default && !activate)
        {
            return;
        }

        CollectNavigable();
        if (navigable.Count == 0)
        {
            return;
        }

        if (Focused == null || !navigable.Contains(Focused))
        {
            if (cycle != 0 || dir != default)
            {
                SetFocus(navigable[0]);
            }

            return;
        }

        ShowFocus = true;
        if (Focused is UiSlider slider && dir.X != 0)
        {
            var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * 0.1f;
            slider.Value += step * dir.X;
            return;
        }

        if (cycle != 0)
        {
            var i = navigable.IndexOf(Focused);
            SetFocus(navigable[(i + cycle + navigable.Count) % navigable.Count]);
            return;
        }

        if (dir != default)
        {
            var next = Nearest(Focused, dir);
            if (next != null)
            {
                SetFocus(next);
            }

            return;
        }

        if (Focused is UiButton button)
        {
            button.Click();
        }
        else if (Focused is UiTextInput field)
        {
            BeginEdit(field);
        }
    }

    // The topmost shown modal panel, or null.
    private UiElement? TopModal()
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i].Modal)
            {
                return drawList[i];
            }
        }

        return null;
    }

    // Inside the panel, or on a canvas drawn above the panel's.
    private static bool Reachable(UiSelectable s, UiElement? modal)
    {
        if (modal == null)
        {
            return true;
        }

        for (var o = s.Object; o != null; o = o.Parent)
        {
            if (o == modal.Object)
            {
                return true;
            }
        }

        return (s.Canvas?.SortOrder ?? int.MinValue) > (modal.Canvas?.SortOrder ?? int.MinValue);
    }

    // A panel that comes up over a focused control takes the focus to its own first control.
    private void TakeFocusForModal()
    {
        var modal = TopModal();
        if (modal == null || Focused == null || Reachable(Focused, modal))
        {
            return;
        }

        var show = ShowFocus;
        CollectNavigable();
        MoveFocus(navigable.Count > 0 ? navigable[0] : null);
        ShowFocus = show && Focused != null;
    }

    private void CollectNavigable()
    {
        navigable.Clear();
        var modal = TopModal();
        var topOrder = int.MinValue;
        for (var i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is UiSelectable s && Usable(s) && s.Navigable && Reachable(s, modal))
            {
                var c = s.Canvas;
                if (c != null && c.SortOrder > topOrder)
                {
                    topOrder = c.SortOrder;
                }
            }
        }

        for (var i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is UiSelectable s && Usable(s) && s.Navigable && Reachable(s, modal) && (s.Canvas?.SortOrder ?? int.MinValue) == topOrder)
            {
                navigable.Add(s);
            }
        }
    }

    // Arrows follow the layout as drawn: the next control is the nearest one ahead, measured between the facing
    // edges, so a wide control does not reach past the row under it to something level with its middle. First among
    // those straight ahead (ahead, and their span across overlaps this one's), then among those ahead off to a side,
    // then, for controls that overlap or nest, among those whose middle lies ahead.
    private UiSelectable? Nearest(UiSelectable from, Vector2 dir) =>
        Nearest(from, dir, Reach.Beam) ?? Nearest(from, dir, Reach.Beyond) ?? Nearest(from, dir, Reach.Ahead);

    private UiSelectable? Nearest(UiSelectable from, Vector2 dir, Reach reach)
    {
        var a = from.Rect;
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        var bestOffset = float.MaxValue;
        for (var i = 0; i < navigable.Count; i++)
        {
            var s = navigable[i];
            if (s == from)
            {
                continue;
            }

            var b = s.Rect;
            var (gap, side, offset) = Measure(a, b, dir);
            float score;
            if (reach == Reach.Ahead)
            {
                var d = b.Center - a.Center;
                var along = Vector2.Dot(d, dir);
                if (along <= 1f)
                {
                    continue;
                }

                score = along + (offset * 2f);
            }
            else
            {
                if (!Ahead(a, b, dir) || (reach == Reach.Beam && side > 0f))
                {
                    continue;
                }

                score = MathF.Max(gap, 0f) + (side * 2f);
            }

            // Of two as near, the one more in line with this control's middle, then the one drawn first.
            if (score < bestScore - 0.5f || (score <= bestScore + 0.5f && offset < bestOffset - 0.5f))
            {
                bestScore = score;
                bestOffset = offset;
                best = s;
            }
        }

        return best;
    }

    // b starts past a's middle and ends past a's far edge in the direction: a neighbour that overlaps a's edge a
    // little still lies ahead, one level with a does not.
    private static bool Ahead(UiRect a, UiRect b, Vector2 dir)
    {
        var c = a.Center;
        return dir.X == 0f
            ? (dir.Y > 0f ? b.Y >= c.Y && b.Bottom > a.Bottom + EdgeSlack : b.Bottom <= c.Y && b.Y < a.Y - EdgeSlack)
            : (dir.X > 0f ? b.X >= c.X && b.Right > a.Right + EdgeSlack : b.Right <= c.X && b.X < a.X - EdgeSlack);
    }

    // The gap from a's leading edge to b's facing edge in the direction (negative when they overlap that way), the
    // gap between their spans across it (0 when the spans overlap) and the distance between their middles across it.
    private static (float Gap, float Side, float Offset) Measure(UiRect a, UiRect b, Vector2 dir)
    {
        if (dir.X == 0f)
        {
            var gap = dir.Y > 0f ? b.Y - a.Bottom : a.Y - b.Bottom;
            var side = MathF.Max(0f, MathF.Max(b.X - a.Right, a.X - b.Right));
            return (gap, side, MathF.Abs(b.Center.X - a.Center.X));
        }

        var along = dir.X > 0f ? b.X - a.Right : a.X - b.Right;
        var across = MathF.Max(0f, MathF.Max(b.Y - a.Bottom, a.Y - b.Bottom));
        return (along, across, MathF.Abs(b.Center.Y - a.Center.Y));
    }

    private void UpdateVisualStates()
    {
        for (var i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is not UiSelectable s)
            {
                continue;
            }

            s.VisualState = !s.Interactable ? UiVisualState.Disabled
                : pressed == s && Hovered == s ? UiVisualState.Pressed
                : Hovered == s || (ShowFocus && Focused == s) ? UiVisualState.Hover
                : UiVisualState.Normal;
        }
    }

    // Where a control may lie: straight ahead (its span overlaps), ahead off to a side, or only with its middle ahead.
    private enum Reach
    {
        Beam,
        Beyond,
        Ahead,
    }
}
