using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The minimap: a round map of the road around the car it follows, turned so that the car points up, with a dot for
/// every car whose marker is on; the player's arrow sits over its centre. It is drawn into a small texture ten
/// times a second, so it costs little.
/// </summary>
public sealed class MiniMap : Component
{
    // Half widths of the road's blue edge and its light core, in map pixels.
    private const float RoadEdge = 2.3f;
    private const float RoadCore = 1.1f;

    /// <summary>The image the map is shown on (this object's own image when not set).</summary>
    public UiImage? Display;

    /// <summary>Pixels across the map's texture.</summary>
    public int Resolution = 96;

    /// <summary>Metres of the world across the map.</summary>
    public float Range = 360f;

    /// <summary>Turn the map with the car (true) or keep +Z up (false).</summary>
    public bool HeadingUp = true;

    /// <summary>Seconds between redraws.</summary>
    public float RefreshInterval = 0.1f;

    public Color BackColor = new(0.05f, 0.07f, 0.1f, 0.72f);
    public Color RimColor = new(1f, 1f, 1f, 0.85f);
    public Color RoadColor = new(0.92f, 0.94f, 0.98f, 1f);
    public Color RoadEdgeColor = new(0.1f, 0.55f, 1f, 1f);

    private Texture? texture;
    /// <summary>
    /// Painted once in OnCreate, so later changes to BackColor or RimColor do not reach the
    /// picture.
    /// </summary>
    private Color32[] background = [];

    // The picture as last handed to the renderer: a redraw that comes out the same is not uploaded again.
    private Color32[] shown = [];

    // How much of each pixel lies inside the map's round window, 0 to 1.
    private float[] window = [];
    /// <summary>
    /// World positions of the waypoints; mapped and near run parallel to it. The arrays can be
    /// longer than the route, so only the first routeCount entries count.
    /// </summary>
    private Vector3[] route = [];
    private Vector2[] mapped = [];

    // Squared distance in map pixels from each pixel to the nearest stretch of road, this redraw.
    private float[] roadDistance = [];
    private bool[] near = [];
    private int routeCount;
    /// <summary>
    /// The largest value, so the first late frame draws without waiting for the interval.
    /// </summary>
    private float sinceRedraw = float.MaxValue;
    /// <summary>
    /// No list has this count, so the first redraw with a car list looks the markers up.
    /// </summary>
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
        Display ??= GetComponent<UiImage>();
        var n = Math.Max(16, Resolution);
        texture = new Texture("minimap", n, n) { Repeat = false };
        background = new Color32[n * n];
        window = new float[n * n];
        roadDistance = new float[n * n];
        PaintBackground(background, window, n);
        Array.Copy(background, texture.Pixels, background.Length);
        shown = (Color32[])background.Clone();
        texture.MarkChanged();
        if (Display != null)
        {
            Display.Sprite = texture;
        }
    }

    protected override void OnLateFrame()
    {
        // Unscaled time, so the map keeps its pace whatever the game's time scale is.
        sinceRedraw += Time.UnscaledDeltaTime;
        if (sinceRedraw < RefreshInterval || texture == null)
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

        var target = FollowTarget ?? World.Instances.Find<RaceField>()?.PlayerCar?.Transform;
        var pixels = texture.Pixels;
        Array.Copy(background, pixels, background.Length);
        Redraws++;
        if (target == null)
        {
            MarkChangedIfNew(pixels);
            return;
        }

        var n = texture.Width;
        var centre = target.Position;
        var yaw = HeadingUp ? Transform.YawOf(target.Forward) : 0f;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var scale = n / MathF.Max(1f, Range);
        var half = n * 0.5f;
        var mask = half - 3f;

        RefreshRoute();
        for (var i = 0; i < routeCount; i++)
        {
            mapped[i] = ToMap(route[i], centre, right, forward, scale, half);
            near[i] = !Outside(mapped[i], half, mask);
        }

        // The road is drawn from each pixel's distance to its nearest stretch, so the joints between stretches
        // stay clean: a light core inside a blue edge.
        Array.Fill(roadDistance, float.MaxValue);
        var reach = RoadEdge + 1f;
        int x0 = n, y0 = n, x1 = -1, y1 = -1;
        for (var i = 0; i + 1 < routeCount; i++)
        {
            if (near[i] || near[i + 1])
            {
                NearestRoad(n, mapped[i], mapped[i + 1], reach, ref x0, ref y0, ref x1, ref y1);
            }
        }

        PaintRoad(pixels, n, x0, y0, x1, y1);
        DrawMarkers(pixels, n, target, centre, right, forward, scale, half, mask);
        MarkChangedIfNew(pixels);
    }

    // A car standing still (the count-down, the results) redraws the same map ten times a second.
    private void MarkChangedIfNew(Color32[] pixels)
    {
        var now = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan());
        if (now.SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(shown.AsSpan())))
        {
            return;
        }

        Array.Copy(pixels, shown, pixels.Length);
        texture!.MarkChanged();
    }

    private void RefreshRoute()
    {
        var manager = World.Instances.Find<RankingRoute>();
        var points = manager?.Waypoints;
        if (points == null || points.Count == 0 || points.Count == routeCount)
        {
            return;
        }

        if (route.Length < points.Count)
        {
            route = new Vector3[points.Count];
            mapped = new Vector2[points.Count];
            near = new bool[points.Count];
        }

        for (var i = 0; i < points.Count; i++)
        {
            route[i] = points[i].Position;
        }

        routeCount = points.Count;
    }

    private void DrawMarkers(Color32[] pixels, int n, Transform target, Vector3 centre, Vector2 right, Vector2 forward, float scale, float half, float mask)
    {
        var cars = World.Instances.Find<RaceField>()?.AllCars;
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

            Disc(pixels, n, p, marker.Size + 1.2f, new Color32(10, 10, 14, 230));
            Disc(pixels, n, p, marker.Size, marker.Color.ToColor32());
        }
    }

    private static Vector2 ToMap(Vector3 world, Vector3 centre, Vector2 right, Vector2 forward, float scale, float half)
    {
        // Height is dropped; only X and Z reach the map.
        var d = new Vector2(world.X - centre.X, world.Z - centre.Z);
        // Rows count downward, so forward is subtracted: by default a point 90 m straight ahead
        // lands at (48, 24), above the centre at (48, 48).
        return new Vector2(half + (Vector2.Dot(d, right) * scale), half - (Vector2.Dot(d, forward) * scale));
    }

    private static bool Outside(Vector2 p, float half, float mask)
    {
        var dx = p.X - half;
        var dy = p.Y - half;
        // Six pixels of slack, because a point just outside the window can still have road or part
        // of a dot inside it.
        var r = mask + 6f;
        return (dx * dx) + (dy * dy) > r * r;
    }

    private void NearestRoad(int n, Vector2 a, Vector2 b, float reach, ref int minX, ref int minY, ref int maxX, ref int maxY)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        var x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        var y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }

        minX = Math.Min(minX, x0);
        minY = Math.Min(minY, y0);
        maxX = Math.Max(maxX, x1);
        maxY = Math.Max(maxY, y1);
        var ab = b - a;
        // Two waypoints on the same spot would divide by zero; with the floor, t becomes 0 and the
        // distance is taken to that point.
        var len2 = MathF.Max(1e-6f, ab.LengthSquared());
        for (var y = y0; y <= y1; y++)
        {
            var row = y * n;
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // How far along the stretch the nearest point lies, held between its ends, which
                // rounds them off.
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                var d2 = Vector2.DistanceSquared(p, a + (ab * t));
                // Keeping the smallest distance means overlapping stretches are painted once, not
                // blended twice.
                if (d2 < roadDistance[row + x])
                {
                    roadDistance[row + x] = d2;
                }
            }
        }
    }

    private void PaintRoad(Color32[] pixels, int n, int x0, int y0, int x1, int y1)
    {
        var edge = RoadEdgeColor.ToColor32();
        var core = RoadColor.ToColor32();
        // Compared squared: (2.3 + 0.5)² = 7.84, beyond which neither layer has any coverage.
        var outer = (RoadEdge + 0.5f) * (RoadEdge + 0.5f);
        for (var y = y0; y <= y1; y++)
        {
            var row = y * n;
            for (var x = x0; x <= x1; x++)
            {
                var d2 = roadDistance[row + x];
                if (d2 >= outer)
                {
                    continue;
                }

                // Only pixels on the road need the square root.
                var d = MathF.Sqrt(d2);
                // Coverage fades over the last pixel of each layer. At 1.4 pixels from the middle
                // the edge is full and the core 0.2; at 2.5 the edge is 0.3 and the core none.
                Blend(pixels, row + x, edge, RoadEdge + 0.5f - d);
                Blend(pixels, row + x, core, RoadCore + 0.5f - d);
            }
        }
    }

    private void Disc(Color32[] pixels, int n, Vector2 c, float radius, Color32 color)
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
                Blend(pixels, (y * n) + x, color, radius + 0.5f - d);
            }
        }
    }

    private void Blend(Color32[] pixels, int index, Color32 color, float coverage)
    {
        if (coverage <= 0f)
        {
            return;
        }

        // Shape, round window and the colour's own alpha multiply, so nothing is drawn outside the
        // window.
        var a = MathF.Min(1f, coverage) * window[index] * (color.A / 255f);
        if (a <= 0f)
        {
            return;
        }

        ref var dst = ref pixels[index];
        var keep = 1f - a;
        // Colours mix by a, while alpha builds up towards opaque: half coverage over a backdrop
        // alpha of about 183 gives about 219.
        dst = new Color32(
            (byte)((color.R * a) + (dst.R * keep)),
            (byte)((color.G * a) + (dst.G * keep)),
            (byte)((color.B * a) + (dst.B * keep)),
            (byte)MathF.Min(255f, (255f * a) + (dst.A * keep)));
    }

    private void PaintBackground(Color32[] pixels, float[] inside, int n)
    {
        var half = n * 0.5f;
        var back = BackColor.ToColor32();
        var rim = RimColor.ToColor32();
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // On a 96-pixel map the backdrop is full up to radius 44.5 and gone at 45.5.
                var inner = Math.Clamp(half - 2.5f - r, 0f, 1f);
                // The rim is centred on radius 45.8 of that map, full within 0.6 pixels and gone
                // 1.6 away.
                var ring = Math.Clamp(1.6f - MathF.Abs(r - (half - 2.2f)), 0f, 1f);
                // The window closes between radius 44 and 45, short of the rim's middle, so road
                // and dots do not run over the rim.
                inside[(y * n) + x] = Math.Clamp(half - 3f - r, 0f, 1f);
                var c = new Color32(back.R, back.G, back.B, (byte)(back.A * inner));
                if (ring > 0f)
                {
                    var k = 1f - ring;
                    // The rim is mixed over the backdrop, and the larger alpha wins so that it
                    // stays visible where the backdrop fades out.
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
