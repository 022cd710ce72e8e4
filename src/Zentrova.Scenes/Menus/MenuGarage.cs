/*
 * Builds the garage showroom and the car-selection screen that drives it. Build runs first: it
 * makes the room, the turning stand and one hidden model per player car, and returns them as a
 * GarageSet. Screen then takes that set and wires the name, bars, prices, pips and buttons to a
 * CarSelection component, which receives the browse and buy clicks. One index runs through it all:
 * a car's place in the catalogue is also its place in Vehicles, in the price labels and in the
 * pips. Both the room and the screen start inactive.
 */
using System.Numerics;
using Zentrova.Content.Cars;
using Zentrova.Content.UI;
using Zentrova.Game.Ads;
using Zentrova.Game.Camera;
using Zentrova.Game.Frontend;
using Zentrova.Game.Settings;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Cars;
using static Zentrova.Content.UI.HudKit;
using static Zentrova.Scenes.Menus.MenuKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The garage: a lit showroom with a slowly turning stand that carries the twelve cars (one shown at a time), and
/// the car-selection screen over it with the car's name, price, three bars, buy, watch-ad and play, next and previous.
/// </summary>
public static class MenuGarage
{
    /// <summary>
    /// Vehicles keeps the catalogue's order, and Screen sizes the price labels and pips from its
    /// length. Cars and CarPosition are children of the turntable, so what hangs on them turns with
    /// it.
    /// </summary>
    public sealed record GarageSet(SceneObject Root, SceneObject Cars, Transform Turntable, Transform CarPosition, GarageCar[] Vehicles);

    /// <summary>
    /// The caller gets the screen and Back alone; the arrows and the buy, watch-ad and play
    /// controls are handed to CarSelection instead.
    /// </summary>
    public sealed record ScreenParts(SceneObject Screen, UiButton Back);

    /// <summary>The stats and the buy buttons share the bottom row; past this scale they would meet.</summary>
    public const float RowMaxScale = 1.4f;

    /// <summary>
    /// Sets the floor at height 0 and the stand in the middle, then adds the cars. The side walls
    /// share one material and the lamps another, so changing either changes its whole group.
    /// </summary>
    public static GarageSet Build(SceneBuilder scene, CarCatalogue catalogue)
    {
        // Checked before the root is created, so a null catalogue leaves nothing half built in the
        // scene.
        ArgumentNullException.ThrowIfNull(catalogue);
        var root = scene.CreateRoot("Garage");
        root.AddComponent<GarageLook>();

        var floor = Solid(root, "Floor", MeshBuilder.Plane("garage floor", 60f, 60f, 1, 1f, new Color32(40, 44, 58)), new Material("garage floor", Color.FromHex(0x23283A)) { Specular = 0.6f });
        floor.Transform.LocalPosition = Vector3.Zero;
        // The wall is 10 high and placed at half that height, so its foot meets the floor. Its
        // front face lies at 12 - 0.25 = 11.75, which the lamps are set against.
        Solid(root, "BackWall", MeshBuilder.Box("garage wall", new Vector3(40f, 10f, 0.5f)), new Material("garage wall", Color.FromHex(0x1A1F30)))
            .Transform.LocalPosition = new Vector3(0f, 5f, 12f);
        var side = new Material("garage side", Color.FromHex(0x161A28));
        Solid(root, "LeftWall", MeshBuilder.Box("garage side wall", new Vector3(0.5f, 10f, 40f)), side).Transform.LocalPosition = new Vector3(-14f, 5f, 0f);
        Solid(root, "RightWall", MeshBuilder.Box("garage side wall", new Vector3(0.5f, 10f, 40f)), side).Transform.LocalPosition = new Vector3(14f, 5f, 0f);

        // Light strips on the back wall and over the stand: bright, unlit by the sun, they read as the room's lamps.
        var strip = new Material("garage light strip", Color.White) { Emission = new Color(1f, 0.95f, 0.85f) };
        var accent = new Material("garage accent strip", Color.FromHex(0xFF8A1F)) { Emission = Color.FromHex(0xFF8A1F) };
        // Five lamps at x = -9, -4.5, 0, 4.5 and 9. At depth 0.1 and z 11.7 their backs touch the
        // wall's face at 11.75.
        for (var i = -2; i <= 2; i++)
        {
            Solid(root, "WallLamp" + (i + 2), MeshBuilder.Box("garage lamp", new Vector3(0.18f, 5f, 0.1f)), strip)
                .Transform.LocalPosition = new Vector3(i * 4.5f, 4.2f, 11.7f);
        }

        // Runs the wall's full 40 width at height 1.1, below the lamps, whose feet are at 4.2 -
        // 2.5 = 1.7.
        Solid(root, "AccentLine", MeshBuilder.Box("garage accent", new Vector3(40f, 0.12f, 0.1f)), accent).Transform.LocalPosition = new Vector3(0f, 1.1f, 11.7f);
        Solid(root, "CeilingLamp", MeshBuilder.Box("garage ceiling lamp", new Vector3(8f, 0.1f, 3f)), strip).Transform.LocalPosition = new Vector3(0f, 8f, 0f);

        var stand = new SceneObject("Turntable", root);
        var standMaterial = new Material("garage stand", Color.FromHex(0x2E3448)) { Specular = 0.8f };
        // Raised by half its 0.18 height, so the stand rests on the floor with its top at 0.18,
        // the height CarPosition uses below. Change the two together, or the cars float or sink.
        Solid(stand, "Stand", MeshBuilder.Cylinder("garage stand", 3.6f, 0.18f, 48), standMaterial).Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
        var ring = new Material("garage stand ring", Color.FromHex(0x3FB8FF)) { Emission = Color.FromHex(0x1E6FA8) };
        // Slightly wider than the stand (3.75 against 3.6) and lower (0.08 against 0.18), so only
        // a glowing rim shows. It hangs on the root, so it does not turn.
        Solid(root, "StandRing", MeshBuilder.Cylinder("garage stand ring", 3.75f, 0.08f, 48), ring).Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        stand.AddComponent(new ObjectRotator { RotationSpeed = 12f });

        var sun = new SceneObject("KeyLight", root);
        // The direction points mainly down, with a lean toward +X and toward the back wall at +Z.
        sun.Transform.LocalRotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 1.15f;

        var position = new SceneObject("CarPosition", stand);
        position.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        var cars = new SceneObject("Cars", stand);
        var vehicles = new GarageCar[catalogue.PlayerCars.Count];
        for (var i = 0; i < vehicles.Length; i++)
        {
            var entry = catalogue.PlayerCars[i];
            var built = CarSceneBuilder.BuildPlayerCar(entry);
            var model = built.Root;
            model.Tag = string.Empty;

            // A showroom car does not collide with anything.
            var body = model.GetComponent<BoxCollider>();
            // A model without a box collider is accepted as it is.
            if (body != null)
            {
                body.Enabled = false;
            }

            // The shadow is a little larger than the body, 1.2 times its width and 1.1 times its
            // length, so its edge shows around the car.
            model.AddComponent(new BlobShadow { Width = built.Model.BodySize.X * 1.2f, Length = built.Model.BodySize.Z * 1.1f, Opacity = 0.7f });
            // Copies the catalogue's figures onto the model; a null name becomes an empty one.
            // Radius is half the diagonal of the body's box: a body of 2 x 1.5 x 4 gives the root
            // of 22.25 halved, about 2.36.
            var car = model.AddComponent(new GarageCar
            {
                CarName = entry.CarName ?? string.Empty,
                Price = entry.Price,
                Speed = entry.Speed,
                Brake = entry.Brake,
                MaxEngineTorque = entry.MaxEngineTorque,
                Radius = built.Model.BodySize.Length() * 0.5f,
                CentreHeight = built.Model.BodyCenter.Y,
            });
            cars.AddChild(model);
            // The stand shows one car at a time, so each starts hidden and CarSelection gets the
            // array to choose from.
            model.SetActive(false);
            vehicles[i] = car;
        }

        root.SetActive(false);
        return new GarageSet(root, cars, stand.Transform, position.Transform, vehicles);
    }

    /// <summary>
    /// The garage screen. At the larger UI scales the car pips move up under the car's name, clear of the stats and
    /// the buy buttons, which stop at <see cref="RowMaxScale"/> where they would meet; <paramref name="layout"/> takes
    /// the moved places.
    /// </summary>
    public static ScreenParts Screen(SceneObject canvas, Menu menu, GarageSet garage, OrbitRig rig, ScaledPlacements layout, ContentLibrary library)
    {
        // Both checks come before the screen is created, so a null argument here adds nothing to
        // the canvas.
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(garage);
        var screen = MenuKit.Screen(canvas, "CarSelection");
        screen.AddComponent<MenuBanner>();
        // Links the 3D room to the UI: the component sits on the screen object and holds the
        // room's root and the cars' parent.
        var entry = screen.AddComponent<GarageScreenEvent>();
        entry.Garage = garage.Root;
        entry.Cars = garage.Cars;

        // The rest of the method fills this component's references. Each array given to it has one
        // slot per car, in the order of Vehicles.
        var selection = screen.AddComponent<CarSelection>();
        selection.Vehicles = garage.Vehicles;
        selection.CarPosition = garage.CarPosition;
        selection.CameraRig = rig;

        var shade = Picture(screen, "Shade", library.Menu.ShadePicture, Bottom, Vector2.Zero, new Vector2(1280f, 300f), new Color(0.01f, 0.02f, 0.05f, 0.9f));
        shade.Place(Bottom, Vector2.Zero, new Vector2(1280f, 300f));

        var back = BackButton(screen, () =>
        {
            menu.VehicleToMenu();
            menu.MainMenu();
        }, library.Hud);
        // No CashReadout is added to this pill, as its amount label goes to CarSelection.
        selection.CashText = CashPill(screen, library.Hud, withReadout: false);

        var name = Text(screen, "CarName", string.Empty, 46f, Color.White, TextAlign.Center, outline: true);
        name.Place(Top, new Vector2(0f, BannerBand + 8f), new Vector2(700f, 60f));
        selection.CarNameText = name;
        var hint = Text(screen, "DragHint", "Q / E  OR  LB / RB  CHANGE CAR     DRAG OR RIGHT STICK  LOOK AROUND", 16f, Muted, TextAlign.Center);
        hint.Place(Top, new Vector2(0f, BannerBand + 66f), new Vector2(700f, 24f));

        // At the larger scales a little lower, clear of the grown back button's focus ring.
        layout.Add(hint, Top, new Vector2(0f, BannerBand + 72f));

        var previous = Arrow(screen, "Previous", library.Hud.ArrowLeft, Left, new Vector2(40f, -30f));
        previous.OnClick.Add(selection.PrevCar);
        var next = Arrow(screen, "Next", library.Hud.ArrowRight, Right, new Vector2(-40f, -30f));
        next.OnClick.Add(selection.NextCar);
        selection.NextButton = next;
        selection.PreviousButton = previous;

        // Browsing keys of their own, so the arrows stay free to move the focus.
        Browse(screen, Runtime.Input.Key.Q, Runtime.Input.GamepadButton.LeftShoulder, previous);
        Browse(screen, Runtime.Input.Key.E, Runtime.Input.GamepadButton.RightShoulder, next);

        // This box and the actions box carry the same cap. At 1.4 their widths of 430 and 380
        // become 602 and 532, together 1134 of the canvas's 1280.
        var stats = Box(screen, "Stats", BottomLeft, new Vector2(32f, -32f), new Vector2(430f, 170f), Panel, 20f).GrowsTo(RowMaxScale);
        // The rows are 48 apart, and the last caption ends at 118 + 34 = 152 inside the 170 high
        // panel, so a fourth row would need a taller one.
        selection.SpeedBar = Bar(stats, "SPEED", 22f, Cyan, Game.Settings.PaletteRole.SpeedBar);
        selection.BrakingBar = Bar(stats, "BRAKING", 70f, Green, Game.Settings.PaletteRole.BrakingBar);
        selection.TorqueBar = Bar(stats, "TORQUE", 118f, Orange, Game.Settings.PaletteRole.TorqueBar);

        // The row starts at the bottom, between the stats and the actions. Its place for larger
        // scales is BannerBand + 106, 10 below the end of the moved drag hint at BannerBand + 96.
        var pips = Pips(screen, selection, garage.Vehicles.Length, library.Hud);
        layout.Add(pips, Top, new Vector2(0f, BannerBand + 106f));

        var actions = Group(screen, "Actions", BottomRight, new Vector2(-32f, -32f), new Vector2(380f, 170f)).GrowsTo(RowMaxScale);
        var priceTag = Box(actions.Object, "PriceTag", TopRight, Vector2.Zero, new Vector2(380f, 56f), Panel, 28f);
        Picture(priceTag.Object, "Coin", library.Hud.Disc, Left, new Vector2(14f, 0f), new Vector2(34f, 34f), Gold);
        var prices = new UiText?[garage.Vehicles.Length];
        for (var i = 0; i < prices.Length; i++)
        {
            // One label per car, all in the tag; the shown car's is the one visible.
            var price = Text(priceTag.Object, "Price" + i, "0", 30f, Gold, TextAlign.Right);
            price.Place(Right, new Vector2(-22f, 0f), new Vector2(300f, 44f));
            prices[i] = price;
        }

        // The component and CarSelection get the same array, so both act on the same labels, which
        // lie on top of one another in the tag.
        priceTag.Object.AddComponent<ShownCarLabel>().Setup(selection, prices);
        selection.PriceTexts = prices;
        selection.PriceTag = priceTag.Object;

        var buy = Button(actions.Object, "Buy", "BUY", Green, Color.White, 28f, 18f);
        // Buy and watch-ad sit side by side: 184 + 184 leaves a gap of 12 in the 380 width. They
        // take heights 66 to 130 from the group's top, under the price tag's end at 56.
        buy.Place(BottomRight, new Vector2(0f, -40f), new Vector2(184f, 64f));
        buy.OnClick.Add(selection.PurchaseCar);
        selection.PurchaseButton = buy.Object;

        var watch = Button(actions.Object, "WatchAd", "WATCH AD", Violet, Color.White, 22f, 18f);
        watch.Place(BottomLeft, new Vector2(0f, -40f), new Vector2(184f, 64f));
        MenuAdPlacements.RewardButton(watch, RewardManager.ShownCar);
        selection.RewardCars = watch.Object;

        var play = Button(actions.Object, "Play", "PLAY", Orange, Color.White, 34f, 20f);
        // Takes heights 90 to 170 of the group and so overlaps Buy and watch-ad. Play and that
        // pair are alternatives; shown together they would stack.
        play.Place(BottomRight, Vector2.Zero, new Vector2(380f, 80f));
        play.OnClick.Add(menu.ModeSelection);
        selection.Play = play.Object;

        // Buying hides the focused Buy control; Play, which takes its place, takes the focus too.
        FocusOn(play.Object, play).OnlyWhenFree = true;

        (selection.BuyVehiclePanel, selection.ShortfallText) = Notice(screen, "NotEnoughCash", "NOT ENOUGH CASH", "Win races to earn more, or watch an ad", Red);
        // Only the panel is kept, since this line of text is fixed; the notice above also hands
        // over its line, as ShortfallText.
        selection.CongratulationPanel = Notice(screen, "Purchased", "CAR UNLOCKED!", "It is yours: press PLAY to race it", Green).Panel;
        // Next takes the focus when the screen opens. Play's rule above gives way to a control
        // that already has it.
        FocusOn(screen, next);
        return new ScreenParts(screen, back);
    }

    /// <summary>
    /// Binds the key and the pad button to the arrow button itself rather than to PrevCar or
    /// NextCar, so what the arrow does is set in one place.
    /// </summary>
    private static void Browse(SceneObject screen, Runtime.Input.Key key, Runtime.Input.GamepadButton pad, UiButton button)
    {
        var hotkey = screen.AddComponent<Game.Race.Hud.ButtonHotkey>();
        hotkey.Key = key;
        hotkey.Pad = pad;
        hotkey.Buttons = [button];
    }

    private static UiButton Arrow(SceneObject screen, string name, Texture arrow, Vector2 anchor, Vector2 position)
    {
        // The corner value 40 is half the 80 side, which makes the button a circle.
        var button = Button(screen, name, string.Empty, Panel, Color.White, 20f, 40f);
        button.Place(anchor, position, new Vector2(80f, 80f));
        var picture = Picture(button.Object, "Arrow", arrow, Centre, Vector2.Zero, new Vector2(44f, 44f), Gold);
        // The arrow is a separate picture on the button, so it is listed here to follow the
        // button's disabled state.
        var look = button.Object.AddComponent<DisabledLook>();
        look.Button = button;
        look.Pictures = [picture];
        return button;
    }

    private static UiImage Bar(UiImage stats, string caption, float y, Color color, Game.Settings.PaletteRole role)
    {
        Text(stats.Object, caption, caption, 20f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(22f, y), new Vector2(120f, 34f));
        // Track and fill share one rectangle, from x 150 to 406 in the 430 wide panel. The 10
        // offset centres the 16 high bar on the 34 high caption, to within a unit.
        Box(stats.Object, caption + "Track", TopLeft, new Vector2(150f, y + 10f), new Vector2(256f, 16f), Slate, 8f);
        var fill = Box(stats.Object, caption + "Fill", TopLeft, new Vector2(150f, y + 10f), new Vector2(256f, 16f), color, 8f);
        fill.FillMethod = FillMethod.Horizontal;
        var swatch = fill.Object.AddComponent<Game.Settings.PaletteSwatch>();
        swatch.Role = role;
        // Only the fill carries the palette role; the slate track keeps its colour.
        swatch.Targets = [fill];
        return fill;
    }

    // A row of pips, one per car: owned, locked, and a marker round the shown one; a click jumps to that car.
    private static UiElement Pips(SceneObject screen, CarSelection selection, int count, HudSprites sprites)
    {
        const float Step = 30f;
        // The width follows the car count: twelve cars give 360.
        var row = Group(screen, "CarPips", Bottom, new Vector2(0f, -40f), new Vector2(Step * count, 30f));
        var unlocked = new SceneObject?[count];
        var locked = new SceneObject?[count];
        var markers = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            // A copy per turn: a for loop has a single i, so handlers that captured it would all
            // see the final count.
            var index = i;
            // Centres the pips on 0. With twelve cars the first is at 15 - 180 = -165 and the last
            // at 330 + 15 - 180 = 165.
            var x = (i * Step) + (Step * 0.5f) - (Step * count * 0.5f);
            // The button itself is transparent; the three pictures on it are what the player sees.
            var pip = Button(row.Object, "Car" + i, string.Empty, new Color(0f, 0f, 0f, 0f), Color.White, 12f, 11f);
            pip.Place(Centre, new Vector2(x, 0f), new Vector2(24f, 24f));
            // Keeps the pips out of keyboard and pad focus moves, so they do not lie as small
            // stops between the main controls. They still take clicks.
            pip.Navigable = false;
            pip.OnClick.Add(() => selection.ShowCarAt(index));
            markers[i] = Picture(pip.Object, "Selected", sprites.ThinRing, Centre, Vector2.Zero, new Vector2(26f, 26f), Gold).Object;
            unlocked[i] = Picture(pip.Object, "Owned", sprites.Disc, Centre, Vector2.Zero, new Vector2(14f, 14f), Green).Object;
            locked[i] = Picture(pip.Object, "Locked", sprites.Disc, Centre, Vector2.Zero, new Vector2(10f, 10f), Muted).Object;
            // The marker and the owned disc start hidden while the locked disc stays on, so a
            // fresh row reads as all locked until its states are set.
            markers[i]!.SetActive(false);
            unlocked[i]!.SetActive(false);
        }

        // CarPipStates and CarSelection share these arrays, so both act on the same objects.
        row.Object.AddComponent<CarPipStates>().Setup(unlocked, locked);
        selection.Unlocked = unlocked;
        selection.Locked = locked;
        selection.SelectMarkers = markers;
        return row;
    }

    /// <summary>
    /// Makes a drawn object without a collider; the caller places it through the returned object.
    /// </summary>
    private static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
        return o;
    }
}
