/*
 * Animates UI pieces from a single clock. The public methods register a piece together with its
 * resting state, and each frame Apply works out every piece afresh from that state and the time
 * since the last restart. Nothing accumulates from frame to frame, so resetting the clock is
 * enough to start over. Area has to be set before scrolling or rising pieces are applied, as it
 * fixes where they wrap.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Content.Ads;

/// <summary>
/// Moves the pieces of an ad's art in real time (ads play on while the game's time stands still): scrolling and
/// rising pieces wrap around their area, bobbing and pulsing ones swing about where they were put, sliding ones come
/// in once, twinkling ones fade in and out.
/// </summary>
public sealed class AdMotion : Component
{
    /// <summary>
    /// Applied in the order added. If a piece is registered twice, the later motion wins wherever
    /// both set the same property.
    /// </summary>
    private readonly List<Mover> movers = [];
    private float time;

    /// <summary>The size of the area the pieces move in (their parent's rectangle).</summary>
    public Vector2 Area { get; set; }

    public int Count => movers.Count;

    /// <summary>
    /// Speed is in units per second; a negative one moves the piece left.
    /// </summary>
    public void Scroll(UiElement piece, float speed) => Add(piece, MoveKind.Scroll, speed, 0f, 0f);

    public void Rise(UiElement piece, float speed) => Add(piece, MoveKind.Rise, speed, 0f, 0f);

    /// <summary>
    /// Frequency is in cycles per second, phase in radians.
    /// </summary>
    public void Bob(UiElement piece, float amplitude, float frequency, float phase = 0f) => Add(piece, MoveKind.Bob, amplitude, frequency, phase);

    public void Sway(UiElement piece, float amplitude, float frequency, float phase = 0f) => Add(piece, MoveKind.Sway, amplitude, frequency, phase);

    public void Pulse(UiElement piece, float amount, float frequency, float phase = 0f) => Add(piece, MoveKind.Pulse, amount, frequency, phase);

    public void SlideIn(UiElement piece, float fromX, float seconds) => Add(piece, MoveKind.SlideIn, fromX, seconds, 0f);

    public void Twinkle(UiElement piece, float frequency, float phase) => Add(piece, MoveKind.Twinkle, 0f, frequency, phase);

    /// <summary>Starts the art over (a new ad in a reused screen).</summary>
    public void Restart()
    {
        time = 0f;
        // Applied at once, so the pieces do not show their old places until the next frame.
        Apply();
    }

    protected override void OnEnabled() => Restart();

    protected override void OnFrame()
    {
        time += Time.UnscaledDeltaTime;
        Apply();
    }

    /// <summary>
    /// Takes the piece's current position, size and colour as its resting state, so it must be
    /// placed and coloured first; later changes to the animated properties are overwritten.
    /// </summary>
    private void Add(UiElement piece, MoveKind kind, float a, float b, float c) =>
        movers.Add(new Mover(piece, kind, piece.Position, piece.Size, piece.Color, a, b, c));

    private void Apply()
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            var e = m.Piece;
            switch (m.Kind)
            {
                case MoveKind.Scroll:
                    var span = Area.X + m.Size.X;
                    var x = m.Start.X + (m.A * time);
                    // Wraps x into the range from -width up to the area's width, so a piece leaves
                    // fully before it returns. The second remainder is needed because % keeps the
                    // sign. With area 600, width 90, start 0 and speed -420, after one second -330
                    // % 690 stays -330, becomes 360, and x is 270.
                    x = ((((x + m.Size.X) % span) + span) % span) - m.Size.X;
                    e.Position = new Vector2(x, m.Start.Y);
                    break;
                case MoveKind.Rise:
                    var height = Area.Y + m.Size.Y;
                    var y = m.Start.Y - (m.A * time);
                    y = ((((y + m.Size.Y) % height) + height) % height) - m.Size.Y;
                    e.Position = new Vector2(m.Start.X, y);
                    break;
                case MoveKind.Bob:
                    e.Position = m.Start + new Vector2(0f, m.A * MathF.Sin((time * m.B * MathF.Tau) + m.C));
                    break;
                case MoveKind.Sway:
                    e.Position = m.Start + new Vector2(m.A * MathF.Sin((time * m.B * MathF.Tau) + m.C), 0f);
                    break;
                case MoveKind.Pulse:
                    var scale = 1f + (m.A * MathF.Sin((time * m.B * MathF.Tau) + m.C));
                    e.Size = m.Size * scale;
                    // Moves the corner back by half the growth, so the piece swells about its
                    // centre: 120 wide at scale 1.12 is 134.4, shifted by 7.2.
                    e.Position = m.Start - ((e.Size - m.Size) * 0.5f);
                    break;
                case MoveKind.SlideIn:
                    // A duration of zero or less puts the piece at its end place and avoids
                    // dividing by zero.
                    var t = m.B <= 0f ? 1f : Math.Clamp(time / m.B, 0f, 1f);
                    // Fast at first, then settling: at half the time the piece has covered 0.875
                    // of the way.
                    var ease = 1f - ((1f - t) * (1f - t) * (1f - t));
                    e.Position = new Vector2(m.A + ((m.Start.X - m.A) * ease), m.Start.Y);
                    break;
                case MoveKind.Twinkle:
                    var alpha = 0.5f + (0.5f * MathF.Sin((time * m.B * MathF.Tau) + m.C));
                    // Scales the remembered alpha, not the current one, which would fade away for
                    // good once it reached zero.
                    e.Color = m.Color.WithAlpha(m.Color.A * alpha);
                    break;
            }
        }
    }

    private enum MoveKind
    {
        Scroll,
        Rise,
        Bob,
        Sway,
        Pulse,
        SlideIn,
        Twinkle,
    }

    /// <summary>
    /// The meaning of A, B and C depends on the kind: A is a speed, amplitude or starting x, B a
    /// frequency or duration, C a phase.
    /// </summary>
    private readonly record struct Mover(UiElement Piece, MoveKind Kind, Vector2 Start, Vector2 Size, Color Color, float A, float B, float C);
}
