using Zentrova.Content.Ads;
using Zentrova.Platform.UI;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// Checks one view of a screen as the window draws it, texts measured with the game's own font: every control and
/// every line of text is on the screen, no two controls overlap, no text covers another text, a text is either wholly
/// on a control (its label) or clear of it, and a button's own label fits inside the button. <see cref="Apart"/> also
/// holds the pictures and panels of a screen apart (a dial, a map, a ring, a key cap, a rule under a title).
/// </summary>
internal static class LayoutCheck
{
    private const float LineSpacing = 1.2f;

    // How far the focus ring reaches out of its control: 5 units out, then its 3 units of stroke.
    private const float FocusRingReach = 8f;

    // A sliver of overlap from rounding is not a fault anyone could see.
    private const float Slack = 0.5f;

    public static void View(UiPainter painter, World world, SceneObject root, string view, List<string> found)
    {
        var shown = new List<UiElement>();
        world.Ui.CollectDrawList(shown);
        var controls = new List<(UiSelectable Control, UiRect Box)>();
        var texts = new List<(UiText Text, UiRect Box)>();
        for (var k = 0; k < shown.Count; k++)
        {
            var e = shown[k];
            if (!e.IsActiveAndEnabled || !Under(e.Object, root) || Covered(shown, k))
            {
                continue;
            }

            if (e is UiSelectable s && !IsCover(s))
            {
                controls.Add((s, e.Rect));
                if (s is UiButton { Label.Length: > 0 } b)
                {
                    var width = painter.MeasureText(b.Label, b.FontSize * b.UiScale, bold: true);
                    if (width > b.Rect.Width + Slack)
                    {
                        found.Add($"{view}: the label \"{b.Label}\" ({width:0}) is wider than its button {b.Object.Name} {b.Rect}");
                    }
                }
            }
            else if (e is UiText { Text.Length: > 0 } t && t.Color.A > 0.05f)
            {
                texts.Add((t, Glyphs(painter, t)));
            }
        }

        foreach (var (c, r) in controls)
        {
            Inside(view, c.Object.Name, r, found);
        }

        foreach (var (t, r) in texts)
        {
            Inside(view, "\"" + t.Text + "\"", r, found);
        }

        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                if (Overlap(controls[i].Box, controls[j].Box) && !Nested(controls[i].Control.Object, controls[j].Control.Object))
                {
                    found.Add($"{view}: {controls[i].Control.Object.Name} {controls[i].Box} overlaps {controls[j].Control.Object.Name} {controls[j].Box}");
                }
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(texts[i].Box, texts[j].Box))
                {
                    found.Add($"{view}: \"{texts[i].Text.Text}\" {texts[i].Box} covers \"{texts[j].Text.Text}\" {texts[j].Box}");
                }
            }

            foreach (var (c, r) in controls)
            {
                if (Overlap(texts[i].Box, r) && !Contains(r, texts[i].Box))
                {
                    found.Add($"{view}: \"{texts[i].Text.Text}\" {texts[i].Box} runs over the edge of {c.Object.Name} {r}");
                }
            }
        }
    }

    /// <summary>
    /// Every piece of the view stands clear of every other. A piece is the outermost element under
    /// <paramref name="root"/> that does not span the screen (a layer, a backdrop or a shade across it is no piece,
    /// what lies on it is),
    /// taken as the union of what it draws: its panels, pictures and controls, and its texts where their letters are.
    /// What is inside one piece (the needle on its dial, the buttons on their card) belongs together. The focus ring
    /// of every control the keys can reach stays clear of the other pieces as well.
    /// </summary>
    public static void Apart(UiPainter painter, World world, SceneObject root, string view, List<string> found)
    {
        var shown = new List<UiElement>();
        world.Ui.CollectDrawList(shown);
        var pieces = new List<(SceneObject Piece, UiRect Box)>();
        var rings = new List<(UiSelectable Control, SceneObject Piece)>();
        for (var k = 0; k < shown.Count; k++)
        {
            var e = shown[k];
            if (!e.IsActiveAndEnabled || !Under(e.Object, root) || Covered(shown, k) || !Draws(e))
            {
                continue;
            }

            var piece = PieceOf(e.Object, root);
            if (piece == null)
            {
                continue;
            }

            if (e is UiSelectable { Navigable: true } control)
            {
                rings.Add((control, piece));
            }

            var box = e is UiText t ? Glyphs(painter, t) : e.Rect;
            var at = pieces.FindIndex(p => p.Piece == piece);
            if (at < 0)
            {
                pieces.Add((piece, box));
            }
            else
            {
                pieces[at] = (piece, Union(pieces[at].Box, box));
            }
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                if (Overlap(pieces[i].Box, pieces[j].Box))
                {
                    found.Add($"{view}: {Path(pieces[i].Piece, root)} {pieces[i].Box} overlaps {Path(pieces[j].Piece, root)} {pieces[j].Box}");
                }
            }
        }

        // The keys and the pad can bring the focus to any control; its ring must not run into its neighbours.
        foreach (var (control, own) in rings)
        {
            var r = control.Rect;
            var ring = new UiRect(r.X - FocusRingReach, r.Y - FocusRingReach, r.Width + (2f * FocusRingReach), r.Height + (2f * FocusRingReach));
            foreach (var (piece, box) in pieces)
            {
                if (piece != own && Overlap(ring, box))
                {
                    found.Add($"{view}: the focus ring of {Path(control.Object, root)} {ring} runs into {Path(piece, root)} {box}");
                }
            }
        }
    }

    /// <summary>
    /// The banners up over the view stand clear of it: no control, text or focus ring under <paramref name="root"/>
    /// runs into a shown banner, no banner runs into another, and each banner's "AD" badge is drawn with nothing
    /// drawn over it.
    /// </summary>
    public static void ClearOfBanners(UiPainter painter, World world, SceneObject root, IReadOnlyList<BannerSlot> banners, string view, List<string> found)
    {
        var shown = new List<UiElement>();
        world.Ui.CollectDrawList(shown);
        var up = new List<(BannerSlot Slot, UiRect Box)>();
        foreach (var b in banners)
        {
            if (b.Visible && b.Root.ActiveInHierarchy && b.Root.GetComponent<UiElement>() is { } frame)
            {
                up.Add((b, frame.Rect));
            }
        }

        for (var i = 0; i < up.Count; i++)
        {
            for (var j = i + 1; j < up.Count; j++)
            {
                if (Overlap(up[i].Box, up[j].Box))
                {
                    found.Add($"{view}: the banner {up[i].Slot.Root.Name} {up[i].Box} overlaps the banner {up[j].Slot.Root.Name} {up[j].Box}");
                }
            }
        }

        for (var k = 0; k < shown.Count; k++)
        {
            var e = shown[k];
            if (!e.IsActiveAndEnabled || !Under(e.Object, root) || Covered(shown, k))
            {
                continue;
            }

            UiRect? box = e switch
            {
                UiSelectable s when !IsCover(s) => s.Navigable ? Grown(e.Rect, FocusRingReach) : e.Rect,
                UiText { Text.Length: > 0 } t when t.Color.A > 0.05f => Glyphs(painter, t),
                _ => null,
            };
            if (box is not { } r)
            {
                continue;
            }

            foreach (var (slot, banner) in up)
            {
                if (Overlap(r, banner))
                {
                    var what = e is UiText text ? "\"" + text.Text + "\"" : e is UiSelectable { Navigable: true } ? "the focus ring of " + Path(e.Object, root) : Path(e.Object, root);
                    found.Add($"{view}: {what} {r} runs into the banner {slot.Root.Name} {banner}");
                }
            }
        }

        foreach (var (slot, _) in up)
        {
            var badge = Find(slot.Root, AdScreens.BadgeName)?.GetComponent<UiImage>();
            if (badge is not { IsActiveAndEnabled: true })
            {
                found.Add($"{view}: the banner {slot.Root.Name} shows no \"{AdScreens.AdLabel}\" badge");
                continue;
            }

            var at = shown.IndexOf(badge);
            var r = badge.Rect;
            Inside(view, slot.Root.Name + "/" + AdScreens.BadgeName, r, found);
            for (var k = at + 1; k < shown.Count; k++)
            {
                var e = shown[k];
                if (e.IsActiveAndEnabled && !Under(e.Object, slot.Root) && Draws(e) && Overlap(e is UiText t ? Glyphs(painter, t) : e.Rect, r))
                {
                    found.Add($"{view}: the \"{AdScreens.AdLabel}\" badge of the banner {slot.Root.Name} {r} is covered by {e.Object.Name} {e.Rect}");
                }
            }
        }
    }

    private static UiRect Grown(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name)
        {
            return o;
        }

        foreach (var c in o.Children)
        {
            if (Find(c, name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    // Something the player sees: letters, or a panel, picture or control that is not see-through.
    private static bool Draws(UiElement e) => e switch
    {
        UiText t => t.Text.Length > 0 && t.Color.A > 0.05f,
        UiSelectable s => !IsCover(s),
        UiImage i => i.Color.A > 0.05f && (i.FillMethod == FillMethod.None || i.FillAmount > 0.01f),
        _ => false,
    };

    // The outermost element between the root and this one that does not fill the screen; null for a backdrop.
    private static SceneObject? PieceOf(SceneObject o, SceneObject root)
    {
        SceneObject? piece = null;
        for (var p = o; p != null && p != root; p = p.Parent)
        {
            var e = p.GetComponent<UiElement>();
            if (e != null && !FillsScreen(e.Rect))
            {
                piece = p;
            }
        }

        return piece;
    }

    // A backdrop: a layer, or a band or shade that runs across the whole width or height of the screen.
    private static bool FillsScreen(UiRect r) => r.Width >= UiCanvas.ReferenceWidth - 1f || r.Height >= UiCanvas.ReferenceHeight - 1f;

    private static UiRect Union(UiRect a, UiRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private static string Path(SceneObject o, SceneObject root) => o.Parent == null || o.Parent == root ? o.Name : Path(o.Parent, root) + "/" + o.Name;

    // Where the letters are: the measured lines in the label's box by its alignment, the outline included.
    private static UiRect Glyphs(UiPainter painter, UiText t)
    {
        var r = t.Rect;
        var size = UiRenderer.TextSize(painter, t, r.Width, t.UiScale);
        var lines = t.Text.Split('\n');
        var w = 0f;
        var count = 0;
        foreach (var line in lines)
        {
            var lineWidth = painter.MeasureText(line, size);
            if (t.Wrap && lineWidth > r.Width)
            {
                count += (int)MathF.Ceiling(lineWidth / r.Width) + 1;
                lineWidth = r.Width;
            }
            else
            {
                count++;
            }

            w = MathF.Max(w, lineWidth);
        }

        var h = count == 1 ? size : size * LineSpacing * count;
        var (ax, ay) = UiRenderer.Alignment(t.Align);
        var pad = t.Outline ? MathF.Max(1.5f, size * 0.06f) : 0f;
        return new UiRect(r.X + ((r.Width - w) * ax) - pad, r.Y + ((r.Height - h) * ay) - pad, w + (2f * pad), h + (2f * pad));
    }

    // Hidden behind a card drawn after it in the same group (a lock over its tile, a claimed mark over its day). A card
    // of another group that hides something (a grown tile over the cash pill) is an overlap, not a cover.
    private static bool Covered(List<UiElement> shown, int index)
    {
        var r = shown[index].Rect;
        for (var k = index + 1; k < shown.Count; k++)
        {
            if (shown[k] is UiImage { FillMethod: FillMethod.None } i && i.Color.A >= 0.8f && i.GetType() == typeof(UiImage) && Contains(i.Rect, r) && !Under(i.Object, shown[index].Object)
                && i.Object.Parent is { } group && Under(shown[index].Object, group))
            {
                return true;
            }
        }

        return false;
    }

    // A control built into a larger one (the unlock button on a locked card) sits on it by design.
    private static bool Nested(SceneObject a, SceneObject b) => Under(a, b) || Under(b, a);

    // A see-through button laid over a whole card (a badge, a tile) makes the card pressable; what is on it is its face.
    private static bool IsCover(UiSelectable s) => s is UiButton { Label.Length: 0 } b && b.Color.A < 0.01f;

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private static void Inside(string view, string name, UiRect r, List<string> found)
    {
        if (r.X < -Slack || r.Y < -Slack || r.X + r.Width > UiCanvas.ReferenceWidth + Slack || r.Y + r.Height > UiCanvas.ReferenceHeight + Slack)
        {
            found.Add($"{view}: {name} {r} leaves the screen");
        }
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;

    private static bool Contains(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack;
}
