/*
 * Draws the consent dialog and turns the first button press into the player's answer.
 * SimulatedConsentService creates the form when a load succeeds, and Show hands it back to that
 * service's Present. With a world set, Present calls Build, which assembles the object tree, wires
 * both buttons to Close and spawns it. Close removes the tree and passes the choice to the
 * service, which stores it and posts onDismissed through the dispatcher.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Services.Consent;

/// <summary>
/// The consent form of the simulated service: a dialog over everything else with Accept and Decline, usable with the
/// mouse, the keyboard (arrows or Tab, Enter) and a gamepad (d-pad, south button). Either answer closes it.
/// </summary>
public sealed class SimulatedConsentForm : IConsentForm
{
    public const string ObjectName = "Consent Form";
    public const string AcceptName = "Accept";
    public const string DeclineName = "Decline";

    /// <summary>Above the game's own screens.</summary>
    public const int SortOrder = 900;

    public const string Title = "Your choice about ads";

    public const string Body =
        "Zentrova is free because it shows ads. With your consent, the ad and analytics services may use an identifier " +
        "of this device to choose ads and to measure them. Without it you see ads that are not personalised. " +
        "You can play either way.";

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.82f);
    private static readonly Color Card = Color.FromHex(0x121829);
    private static readonly Color Edge = Color.FromHex(0x2A3658);
    private static readonly Color Gold = Color.FromHex(0xFFC83D);
    private static readonly Color Muted = Color.FromHex(0xC9D1E6);
    private static readonly Color Green = Color.FromHex(0x2DBE60);
    private static readonly Color Slate = Color.FromHex(0x36415E);

    private readonly SimulatedConsentService service;
    private bool shown;

    internal SimulatedConsentForm(SimulatedConsentService service) => this.service = service;

    /// <summary>The dialog's root while it is on screen.</summary>
    public SceneObject? Root { get; private set; }

    /// <summary>
    /// Null until Build, and kept after the dialog closes, so Root and not this property tells
    /// whether the form is on screen.
    /// </summary>
    public UiButton? Accept { get; private set; }

    public UiButton? Decline { get; private set; }

    public void Show(Action<ConsentError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (shown)
        {
            onDismissed(new ConsentError("this consent form was shown already"));
            return;
        }

        // Not reset anywhere, so a form serves one Show, even one that fails because the service
        // has no world; another try needs a new form from LoadConsentForm.
        shown = true;
        service.Present(this, onDismissed);
    }

    /// <summary>
    /// Runs answered at most once for the tree it builds, with the choice of whichever button was
    /// pressed first.
    /// </summary>
    internal void Build(World world, Action<ConsentChoice> answered)
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent(new UiCanvas { SortOrder = SortOrder });
        var shade = Add<UiImage>(root, "Backdrop");
        shade.Fill();
        shade.Color = Backdrop;

        var card = Add<UiImage>(root, "Card");
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 420f));
        card.Color = Card;
        card.CornerRadius = 18f;
        var edge = Add<UiImage>(card.Object, "Edge");
        edge.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(760f, 6f));
        edge.Color = Edge;
        // The strip is only decoration, so it must not catch the pointer.
        edge.BlocksPointer = false;

        Text(card.Object, "Title", Title, 38f, Gold, new Vector2(0f, -150f), new Vector2(680f, 50f));
        var body = Text(card.Object, "Body", Body, 24f, Muted, new Vector2(0f, -30f), new Vector2(680f, 170f));
        body.Wrap = true;

        // The two buttons are offset 300 apart and each is 240 wide, which leaves a gap of 60
        // between them.
        Accept = Button(card.Object, AcceptName, "ACCEPT", Green, new Vector2(-150f, 140f));
        Decline = Button(card.Object, DeclineName, "DECLINE", Slate, new Vector2(150f, 140f));

        // Must be set before a button can be pressed, because Close takes a null Root to mean
        // already answered.
        Root = root;
        Accept.OnClick.Add(() => Close(world, answered, ConsentChoice.Accepted));
        Decline.OnClick.Add(() => Close(world, answered, ConsentChoice.Declined));
        world.Spawn(root);
        // Gives the keyboard and gamepad a starting point, so the form can be answered without a
        // mouse.
        world.Ui.SetFocus(Accept);
    }

    private void Close(World world, Action<ConsentChoice> answered, ConsentChoice choice)
    {
        // A second press, such as Decline right after Accept, finds Root null and is dropped, so
        // the first answer stands.
        if (Root == null)
        {
            return;
        }

        world.Destroy(Root);
        // Cleared before answered runs, so the callback already sees the dialog as closed.
        Root = null;
        answered(choice);
    }

    private static T Add<T>(SceneObject parent, string name)
        where T : Component, new() => new SceneObject(name, parent).AddComponent<T>();

    private static UiText Text(SceneObject parent, string name, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var label = Add<UiText>(parent, name);
        label.Place(new Vector2(0.5f, 0.5f), position, box);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = TextAlign.Center;
        return label;
    }

    private static UiButton Button(SceneObject parent, string name, string label, Color color, Vector2 position)
    {
        var button = Add<UiButton>(parent, name);
        button.Place(new Vector2(0.5f, 0.5f), position, new Vector2(240f, 70f));
        button.Label = label;
        button.Color = color;
        button.FontSize = 28f;
        button.CornerRadius = 16f;
        return button;
    }
}
