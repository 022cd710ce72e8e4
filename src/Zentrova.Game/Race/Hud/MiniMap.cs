using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The minimap: a round map of the road around the car it follows, turned so that the car points up, with a dot for
/// every car whose marker is on. It is drawn into a small texture a few times a second, so it costs little.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>The image the map is shown on (this object's own image when not set).</summary>
    public UiImage? display;

    /// <summary>Pixels across the map's texture.</summary>
    public int resolution = 128;

    /// <summary>Metres of the world across the map.</summary>
    public float range = 360f;

    /// <summary>Turn the map with the car (true) or keep +Z up (false).</summary>
    public bool headingUp = true;

    /// <summary>Seconds between redraws.</summary>
    public float refreshInterval = 1f / 15f;

    public Color backColor = new(0.05f, 0.07f, 0.1f, 0.72f);
    public Color rimColor = new(1f, 1f, 1f, 0.85f);
    public Color roadColor = new(0.92f, 0.94f, 0.98f, 1f);
    public Color roadEdgeColor = new(0.1f, 0.55f, 1f, 1f);
    public Color playerColor = new(1f, 0.82f, 0.18f, 1f);

    private Texture? texture;
    private Color32[] background = [];
    private Vector3[] route = [];
    private int routeCount;
    private float sinceRedraw = float.MaxValue;
    private int markerCarCount = -1;
    private MiniMapMarker?[] markers = [];

    /// <summary>The car the map is centred on; the spawner hands it the player's car.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>The map's picture (for looking at it in tests and tools).</summary>
    public Texture? Picture => texture;

    /// <summary>How many times the picture has been drawn.</summary>
    public int Redraws { get; private set; }

    protected override void OnCreate()
    {
        display ??= GetComponent<UiImage>();
        var n = Math.Max(16, resolution);
        texture = new Texture("minimap", n, n) { Repeat = false };
        background = new Color32[n * n];
        PaintBackground(background, n);
        Array.Copy(background, texture.Pixels, background.Length);
        texture.MarkChanged();
        if (display != null)
        {
            display.Sprite = texture;
        }
    }

    protected override void OnLateFrame()
    {
        sinceRedraw += Time.UnscaledDeltaTime;
        if (sinceRedraw < refreshInterval || texture == null)
        {
            return;
        }

        sinceRedraw = 0f;
        Redraw();
    }

    /// <summary>Draws the map now.</summary>
    public void Redraw()
    {
        if (texture == null)
        {
            return;
        }

        var target = FollowTarget ?? GameManager.instance?.playerCar_inScene?.Transform;
        var pixels = texture.Pixels;
        Array.Copy(background, pixels, background.Length);
        Redraws++;
        if (target == null)
        {
            texture.MarkChanged();
            return;
        }

        var n = texture.Width;
        var centre = target.Position;
        var yaw = headingUp ? Transform.YawOf(target.Forward) : 0f;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var scale = n / MathF.Max(1f, range);
        var half = n * 0.5f;
        var mask = half - 3f;

        RefreshRoute();
        var edge = roadEdgeColor.ToColor32();
        var road = roadColor.ToColor32();
        for (var pass = 0; pass < 2; pass++)
        {
            var radius = pass == 0 ? 2.6f : 1.3f;
            var color = pass == 0 ? edge : road;
            for (var i = 0; i + 1 < routeCount; i++)
            {
                var a = ToMap(route[i], centre, right, forward, scale, half);
                var b = ToMap(route[i + 1], centre, right, forward, scale, half);
                if (Outside(a, half, mask) && Outside(b, half, mask))
                {
                    continue;
                }

                Segment(pixels, n, a, b, radius, color, half, mask);
            }
        }

        DrawMarkers(pixels, n, target, centre, right, forward, scale, half, mask);
        Arrow(pixels, n, half, playerColor.ToColor32());
        texture.MarkChanged();
    }

    private void RefreshRoute()
    {
        var manager = WaypointsManager.instance;
        var points = manager?.waypoints;
        if (points == null || points.Count == 0 || points.Count == routeCount)
        {
            return;
        }

        if (route.Length < points.Count)
        {
            route = new Vector3[points.Count];
        }

        for (var i = 0; i < points.Count; i++)
        {
            route[i] = points[i].Position;
        }

        routeCount = points.Count;
    }

    private void DrawMarkers(Color32[] pixels, int n, Transform target, Vector3 centre, Vector2 right, Vector2 forward, float scale, float half, float mask)
    {
        var cars = GameManager.instance?.allCarsInScene;
        if (cars == null)
        {
            return;
        }

        if (cars.Count != markerCarCount)
        {
            markerCarCount = cars.Count;
            markers = new MiniMapMarker?[cars.Count];
            for (var i = 0; i < cars.Count; i++)
            {
                markers[i] = cars[i]?.GetComponent<MiniMapMarker>();
            }
        }

        for (var i = 0; i < markers.Length; i++)
        {
            var marker = markers[i];
            if (marker == null || !marker.IsActiveAndEnabled || marker.Transform == target)
            {
                continue;
            }

            var p = ToMap(marker.Transform.Position, centre, right, forward, scale, half);
            if (Outside(p, half, mask))
            {
                continue;
            }

            Disc(pixels, n, p, marker.size + 1.2f, new Color32(10, 10, 14, 230), half, mask);
            Disc(pixels, n, p, marker.size, marker.color.ToColor32(), half, mask);
        }
    }

    private static Vector2 ToMap(Vector3 world, Vector3 centre, Vector2 right, Vector2 forward, float scale, float half)
    {
        var d = new Vector2(world.X - centre.X, world.Z - centre.Z);
        return new Vector2(half + (Vector2.Dot(d, right) * scale), half - (Vector2.Dot(d, forward) * scale));
    }

    private static bool Outside(Vector2 p, float half, float mask)
    {
        var dx = p.X - half;
        var dy = p.Y - half;
        var r = mask + 6f;
        return (dx * dx) + (dy * dy) > r * r;
    }

    private static void Segment(Color32[] pixels, int n, Vector2 a, Vector2 b, float radius, Color32 color, float half, float mask)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - radius - 1f));
        var x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + radius + 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - radius - 1f));
        var y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + radius + 1f));
        var ab = b - a;
        var len2 = MathF.Max(1e-6f, ab.LengthSquared());
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                var d = Vector2.Distance(p, a + (ab * t));
                Blend(pixels, n, x, y, color, radius + 0.5f - d, half, mask);
            }
        }
    }

    private static void Disc(Color32[] pixels, int n, Vector2 c, float radius, Color32 color, float half, float mask)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(c.X - radius - 1f));
        var x1 = Math.Min(n - 1, (int)MathF.Ceiling(c.X + radius + 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(c.Y - radius - 1f));
        var y1 = Math.Min(n - 1, (int)MathF.Ceiling(c.Y + radius + 1f));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                Blend(pixels, n, x, y, color, radius + 0.5f - d, half, mask);
            }
        }
    }

    // The player's car: an arrowhead at the centre, pointing the way the map faces.
    private static void Arrow(Color32[] pixels, int n, float half, Color32 color)
    {
        var tip = new Vector2(half, half - 11f);
        var left = new Vector2(half - 8f, half + 8f);
        var rightCorner = new Vector2(half + 8f, half + 8f);
        var notch = new Vector2(half, half + 3.5f);
        var dark = new Color32(10, 10, 14, 255);
        for (var y = (int)(half - 13f); y <= (int)(half + 10f); y++)
        {
            for (var x = (int)(half - 10f); x <= (int)(half + 10f); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var inside = Inside(p, tip, left, notch) || Inside(p, tip, notch, rightCorner);
                if (inside)
                {
                    var shrunk = Inside(p, tip + new Vector2(0f, 3f), left + new Vector2(2.4f, -1.6f), notch + new Vector2(0f, -1.6f))
                        || Inside(p, tip + new Vector2(0f, 3f), notch + new Vector2(0f, -1.6f), rightCorner + new Vector2(-2.4f, -1.6f));
                    pixels[(y * n) + x] = shrunk ? color : dark;
                }
            }
        }
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));

    private static void Blend(Color32[] pixels, int n, int x, int y, Color32 color, float coverage, float half, float mask)
    {
        if (coverage <= 0f)
        {
            return;
        }

        var dx = x + 0.5f - half;
        var dy = y + 0.5f - half;
        var edge = mask - MathF.Sqrt((dx * dx) + (dy * dy));
        var a = MathF.Min(1f, coverage) * Math.Clamp(edge, 0f, 1f) * (color.A / 255f);
        if (a <= 0f)
        {
            return;
        }

        ref var dst = ref pixels[(y * n) + x];
        var keep = 1f - a;
        dst = new Color32(
            (byte)((color.R * a) + (dst.R * keep)),
            (byte)((color.G * a) + (dst.G * keep)),
            (byte)((color.B * a) + (dst.B * keep)),
            (byte)MathF.Min(255f, (255f * a) + (dst.A * keep)));
    }

    private void PaintBackground(Color32[] pixels, int n)
    {
        var half = n * 0.5f;
        var back = backColor.ToColor32();
        var rim = rimColor.ToColor32();
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var inner = Math.Clamp(half - 2.5f - r, 0f, 1f);
                var ring = Math.Clamp(1.6f - MathF.Abs(r - (half - 2.2f)), 0f, 1f);
                var c = new Color32(back.R, back.G, back.B, (byte)(back.A * inner));
                if (ring > 0f)
                {
                    var k = 1f - ring;
                    c = new Color32(
                        (byte)((rim.R * ring) + (c.R * k)),
                        (byte)((rim.G * ring) + (c.G * k)),
                        (byte)((rim.B * ring) + (c.B * k)),
                        (byte)MathF.Max(c.A, rim.A * ring));
                }

                pixels[(y * n) + x] = c;
            }
        }
    }
}
