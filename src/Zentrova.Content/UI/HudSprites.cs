using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.UI;

/// <summary>
/// The race HUD's pictures, drawn in code in white with soft edges so every element can tint them: a ring for the
/// dials, a disc, arrowheads for the turn buttons and the tutorial's pointers, and a steering wheel. A texture can be
/// changed in place, so each world paints its own, in the library its scenes are built from, each picture the first
/// time it is asked for.
/// </summary>
public sealed class HudSprites
{
    private Texture? ring;
    private Texture? thinRing;
    private Texture? disc;
    private Texture? left;
    private Texture? right;
    private Texture? up;
    private Texture? down;
    private Texture? wheel;
    private Texture? spinner;

    /// <summary>A thick ring (inner radius 78 % of the outer): the speedometer's and the boost button's dials.</summary>
    public Texture DialRing => ring ??= Ring("hud.ring", 128, 0.78f);

    /// <summary>A thin ring, for the dials' rims.</summary>
    public Texture ThinRing => thinRing ??= Ring("hud.ring.thin", 128, 0.9f);

    public Texture Disc => disc ??= Paint("hud.disc", 96, static (p, r) => Edge(r - p.Length()));

    public Texture ArrowLeft => left ??= Arrowhead("hud.arrow.left", new Vector2(-1f, 0f));

    public Texture ArrowRight => right ??= Arrowhead("hud.arrow.right", new Vector2(1f, 0f));

    /// <summary>The player's arrow on the minimap.</summary>
    public Texture ArrowUp => up ??= Arrowhead("hud.arrow.up", new Vector2(0f, -1f));

    /// <summary>A pointer that points down at what it shows.</summary>
    public Texture ArrowDown => down ??= Arrowhead("hud.arrow.down", new Vector2(0f, 1f));

    public Texture Wheel => wheel ??= Paint("hud.wheel", 192, SteeringWheel);

    /// <summary>Three quarters of a ring that fades towards its tail: the busy indicator of the loading screens.</summary>
    public Texture Spinner => spinner ??= Paint("hud.spinner", 96, SpinnerArc);

    private static Texture Ring(string name, int size, float inner) =>
        Paint(name, size, (p, r) => MathF.Min(Edge(r - p.Length()), Edge(p.Length() - (r * inner))));

    private static Texture Arrowhead(string name, Vector2 direction) => Paint(name, 96, (p, r) =>
    {
        // A triangle with its tip on the edge in the given direction.
        var side = new Vector2(-direction.Y, direction.X);
        var along = Vector2.Dot(p, direction);
        var across = MathF.Abs(Vector2.Dot(p, side));
        var tip = r * 0.82f;
        var back = -r * 0.55f;
        var halfWidth = (tip - along) * 0.72f;
        return MathF.Min(MathF.Min(Edge(tip - along), Edge(along - back)), Edge(halfWidth - across));
    });

    private static float SteeringWheel(Vector2 p, float r)
    {
        var d = p.Length();
        var rim = MathF.Min(Edge(r - d), Edge(d - (r * 0.8f)));
        var hub = Edge((r * 0.22f) - d);
        var spokes = 0f;
        foreach (var angle in new[] { 90f, 210f, 330f })
        {
            var a = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var along = Vector2.Dot(p, dir);
            var across = MathF.Abs((p.X * dir.Y) - (p.Y * dir.X));
            spokes = MathF.Max(spokes, MathF.Min(Edge((r * 0.09f) - across), MathF.Min(Edge(along), Edge((r * 0.82f) - along))));
        }

        return MathF.Max(rim, MathF.Max(hub, spokes));
    }

    private static float SpinnerArc(Vector2 p, float r)
    {
        var d = p.Length();
        var ring = MathF.Min(Edge(r - d), Edge(d - (r * 0.72f)));
        var turn = (MathF.Atan2(p.Y, p.X) + MathF.PI) / (2f * MathF.PI);
        return ring * MathF.Max(0f, (turn - 0.25f) / 0.75f);
    }

    private static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    /// <summary>A white texture whose alpha is <paramref name="coverage"/> of each pixel's offset from the centre.</summary>
    private static Texture Paint(string name, int size, Func<Vector2, float, float> coverage)
    {
        var texture = new Texture(name, size, size) { Repeat = false };
        var half = size * 0.5f;
        var radius = half - 1.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = coverage(new Vector2(x + 0.5f - half, y + 0.5f - half), radius);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(a, 0f, 1f) * 255f)));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
