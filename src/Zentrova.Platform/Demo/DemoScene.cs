/*
 * Builds the demo scene's objects and wires them together. Register puts Build into a scene
 * catalogue, and Build takes the lighting, camera, scenery and cars from DemoContent and turns
 * them into scene objects under a few roots. The cars must come before the HUD, because the boost
 * flame is made inside the car loop and handed on, with the confetti, to BuildHud. From then on
 * DemoDriver moves the cars and DemoHud runs the gauge, dial, speed text and both emitters each
 * frame.
 */
using System.Numerics;
using Zentrova.Platform.Rendering;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;

namespace Zentrova.Platform.Demo;

/// <summary>
/// A scene that shows every part of the desktop platform at once: the lit, fogged ground and street under a sky,
/// a few cars with soft shadows, a boost flame and confetti, a vignette on the camera, an engine hum, and a HUD
/// with text, a fill gauge, a dial, a button, a slider and a text field.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Where the boost gauge sits on the canvas (tests look for it in screenshots).</summary>
    public static readonly Vector4 GaugeRect = new(40f, 640f, 360f, 34f);

    /// <summary>Where the title text sits on the canvas.</summary>
    public static readonly Vector4 TitleRect = new(40f, 24f, 520f, 60f);

    /// <summary>
    /// Passes Build as a delegate, so nothing is built until the catalogue calls it.
    /// </summary>
    public static SceneCatalogue Register(SceneCatalogue catalogue) => catalogue.Add(Name, Build);

    /// <summary>
    /// Fills the scene in dependency order: world lighting, sun, camera, street, cars, confetti,
    /// then the HUD, which needs the two emitters. It relies on DemoContent supplying at least
    /// three cars, since the third one carries the flame that the HUD drives.
    /// </summary>
    public static void Build(SceneBuilder scene)
    {
        var content = DemoContent.Build();
        var world = scene.World;
        world.Rendering.SkyTop = content.Lighting.SkyZenith;
        world.Rendering.SkyHorizon = content.Lighting.SkyHorizon;
        world.Rendering.Ambient = content.Lighting.AmbientSky;
        world.Rendering.FogColor = content.Lighting.FogColor;
        world.Rendering.FogDensity = content.Lighting.FogDensity;

        var sun = scene.CreateRoot("Sun");
        // The sun's direction is given as the object's rotation; the light component itself only
        // receives a colour.
        sun.Transform.LocalRotation = Transform.LookRotation(content.Lighting.SunDirection, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = content.Lighting.SunColor;

        // The view is worked out for a fixed 16:9 picture, whatever shape the window has.
        var view = content.Camera(16f / 9f);
        var camera = scene.CreateRoot("Camera");
        camera.Transform.LocalPosition = view.Position;
        camera.Transform.LocalRotation = view.Rotation;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = view.FieldOfView;
        cam.Near = view.Near;
        cam.Far = view.Far;
        camera.AddComponent<VignetteEffect>();
        camera.AddComponent<AudioListener>();

        var street = scene.CreateRoot("Street");
        foreach (var item in content.Scenery)
        {
            var o = new SceneObject(item.Mesh.Name, street);
            // Only the translation of the placement is carried over; a rotation or scale in
            // item.World would not reach the object.
            o.Transform.LocalPosition = item.World.Translation;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = item.Mesh;
            r.Material = item.Material;
            r.IsStatic = true;
        }

        var cars = scene.CreateRoot("Cars");
        // Stays null until the loop below reaches index 2.
        ParticleEmitter? flame = null;
        for (var i = 0; i < content.Cars.Count; i++)
        {
            var (body, wheels, paint, rubber, placement) = content.Cars[i];
            var car = new SceneObject($"Car {i + 1}", cars);
            // A starting place only: DemoDriver overwrites position and rotation each frame from
            // its Index and the game time.
            car.Transform.LocalPosition = placement.Translation;
            // Index counts from 0 like content.Cars, while the object's name counts from 1, so
            // index 0 is "Car 1".
            car.AddComponent<DemoDriver>().Index = i;
            var r = car.AddComponent<MeshRenderer>();
            r.Mesh = body;
            r.Material = paint;
            // The wheels have their own mesh and material, so they sit on a child object, which
            // follows the car as it moves.
            var w = new SceneObject("Wheels", car).AddComponent<MeshRenderer>();
            w.Mesh = wheels;
            w.Material = rubber;
            var shadow = car.AddComponent<BlobShadow>();
            shadow.Width = 2.6f;
            shadow.Length = 5.2f;
            shadow.Opacity = 0.8f;
            // Only "Car 3" gets the boost flame and the looping engine hum.
            if (i == 2)
            {
                flame = Flame(car);
                var engine = car.AddComponent<AudioSource>();
                engine.Clip = DemoSounds.EngineHum();
                engine.Loop = true;
                engine.Volume = 0.3f;
                engine.PlayWhenEnabled = true;
            }
        }

        var confetti = new SceneObject("Confetti", scene.CreateRoot("Effects")).At(new Vector3(0f, 9f, 16f)).AddComponent<ParticleEmitter>();
        // Turns the emitter to face straight up. The up hint is Z because Y would be parallel to
        // the facing direction and leave the rotation undefined.
        confetti.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        // Leaves room for bursts: 12 a second living 3.5 s keeps about 42 pieces alive, and each
        // press of the boost button adds 60, so three quick presses reach about 222.
        confetti.Capacity = 240;
        confetti.Rate = 12f;
        confetti.Lifetime = 3.5f;
        confetti.Speed = 4f;
        confetti.Spread = 50f;
        confetti.SpawnBox = new Vector3(6f, 0.5f, 3f);
        confetti.Gravity = new Vector3(0f, -3f, 0f);
        confetti.StartSize = 0.35f;
        confetti.EndSize = 0.3f;
        confetti.StartColor = Color.FromHex(0xFFD23F);
        confetti.EndColor = Color.FromHex(0xEE4266).WithAlpha(0.2f);

        BuildHud(scene, confetti, flame!);
    }

    /// <summary>
    /// Adds the exhaust as a child of the car, behind its centre and facing backwards, so it trails
    /// the car through its turns. DemoHud switches the returned emitter off once the gauge is
    /// nearly empty.
    /// </summary>
    private static ParticleEmitter Flame(SceneObject car)
    {
        var exhaust = new SceneObject("Boost flame", car).At(new Vector3(0f, 0.55f, -2.2f));
        exhaust.Transform.LocalRotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        var flame = exhaust.AddComponent<ParticleEmitter>();
        flame.Additive = true;
        // At 70 a second living 0.35 s, about 25 particles are alive at a time, well below this
        // limit.
        flame.Capacity = 96;
        flame.Rate = 70f;
        flame.Lifetime = 0.35f;
        flame.Speed = 5f;
        flame.Spread = 8f;
        flame.StartSize = 0.55f;
        flame.EndSize = 0.1f;
        flame.StartColor = new Color(0.4f, 0.7f, 1f);
        flame.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        return flame;
    }

    private static void BuildHud(SceneBuilder scene, ParticleEmitter confetti, ParticleEmitter flame)
    {
        var canvas = scene.CreateRoot("HUD");
        canvas.AddComponent<UiCanvas>();
        var title = Text(canvas, "Title", "ZENTROVA", 52f, TextAlign.Left, TitleRect);
        title.Outline = true;
        Text(canvas, "Subtitle", "desktop platform demo", 24f, TextAlign.TopLeft, new Vector4(44f, 86f, 400f, 30f)).Color = new Color(1f, 1f, 1f, 0.85f);
        Text(canvas, "Position", "POSITION: 1 / 5", 32f, TextAlign.Right, new Vector4(840f, 24f, 400f, 44f)).Outline = true;
        // The text is a placeholder: DemoHud replaces it on its first frame, as its remembered
        // speed starts at -1.
        var speed = Text(canvas, "Speed", "0 KM/H", 46f, TextAlign.Right, new Vector4(880f, 620f, 360f, 60f));
        speed.Outline = true;

        // The dark plate is GaugeRect grown by 6 on each side, giving 34, 634, 372, 46.
        var gaugeBack = Element<UiImage>(canvas, "Gauge", new Vector4(GaugeRect.X - 6f, GaugeRect.Y - 6f, GaugeRect.Z + 12f, GaugeRect.W + 12f));
        gaugeBack.Color = new Color(0f, 0f, 0f, 0.55f);
        gaugeBack.CornerRadius = 8f;
        // DemoHud starts this at 0.75 and drains 0.04 a second, so the flame goes out after about
        // 18 s without a refill.
        var gauge = Element<UiImage>(canvas, "Gauge fill", GaugeRect);
        gauge.Color = Color.FromHex(0xFF8C1A);
        gauge.FillMethod = FillMethod.Horizontal;
        Text(canvas, "Gauge label", "BOOST", 22f, TextAlign.BottomLeft, new Vector4(GaugeRect.X, GaugeRect.Y - 36f, 200f, 30f)).Outline = true;

        var dialBack = Element<UiImage>(canvas, "Dial", new Vector4(420f, 600f, 84f, 84f));
        dialBack.Sprite = SoftSpot.Create(64, 0.92f);
        dialBack.Color = new Color(0f, 0f, 0f, 0.5f);
        // Inset by 6 on each side of the 84-wide dial back, whose sprite it shares. DemoHud sweeps
        // it once every 4 s.
        var dial = Element<UiImage>(canvas, "Dial fill", new Vector4(426f, 606f, 72f, 72f));
        dial.Sprite = dialBack.Sprite;
        dial.Color = Color.FromHex(0x3DDC97);
        dial.FillMethod = FillMethod.Radial;

        var boost = Element<UiButton>(canvas, "Boost button", new Vector4(540f, 612f, 200f, 64f));
        boost.Label = "BOOST!";
        boost.Color = Color.FromHex(0xE63946);

        var volume = Element<UiSlider>(canvas, "Volume", new Vector4(960f, 84f, 280f, 28f));
        volume.Color = Color.FromHex(0x1B98E0);
        volume.Value = 0.7f;
        var name = Element<UiTextInput>(canvas, "Driver name", new Vector4(960f, 126f, 280f, 44f));
        name.Placeholder = "Driver name";
        name.FontSize = 24f;
        name.CharacterLimit = 16;

        // DemoHud's references start as null, and its OnStart already uses Boost and Gauge, so all
        // of them must be set before it starts.
        var hud = canvas.AddComponent<DemoHud>();
        hud.Speed = speed;
        hud.Gauge = gauge;
        hud.Dial = dial;
        hud.Boost = boost;
        hud.Confetti = confetti;
        hud.Flame = flame;
        hud.Sound = canvas.AddComponent<AudioSource>();
        hud.ClickClip = DemoSounds.Click();
    }

    private static UiText Text(SceneObject canvas, string name, string text, float size, TextAlign align, Vector4 rect)
    {
        var t = Element<UiText>(canvas, name, rect);
        t.Text = text;
        t.FontSize = size;
        t.Align = align;
        return t;
    }

    /// <summary>
    /// Creates a child of the canvas holding one element; rect is X, Y for the place and Z, W for
    /// width and height.
    /// </summary>
    private static T Element<T>(SceneObject canvas, string name, Vector4 rect)
        where T : UiElement, new()
    {
        var e = new SceneObject(name, canvas).AddComponent<T>();
        e.Place(Vector2.Zero, new Vector2(rect.X, rect.Y), new Vector2(rect.Z, rect.W));
        return e;
    }
}
