using Zentrova.Game.Boot;
using Zentrova.Runtime.Core;
using Zentrova.Services.Settings;

namespace Zentrova.Scenes.Boot;

/// <summary>The words of the privacy notices, with this run's data folder and the privacy page from the settings.</summary>
public static class PrivacyTexts
{
    public const string NoticeHeading = "Your privacy";
    public const string PanelHeading = "Before you race";
    public const string PanelButton = "OK";

    /// <summary>The most characters of the page's address the notices show; the link button opens all of it.</summary>
    public const int ShownAddressLength = 80;

    public static string Notice(World world) =>
        "Zentrova saves your progress, cash, cars, settings and profile in a small file on this computer, and the " +
        "stand-in ad and analytics services write what they would report into files beside it. None of it leaves " +
        "this machine.\n\nYour data folder: " + Folder(world) + "\n\nThe full notice: " + Shown(PageAddress(world));

    public static string Panel(World world) =>
        "Ads and analytics keep Zentrova free. What they are told stays in your data folder on this machine; " +
        "delete the folder to start afresh.\n\nRead how we treat your data: " + Shown(PageAddress(world));

    public static string PageAddress(World world) =>
        (world.Services.Get<ServiceSettings>() ?? ServiceSettings.Defaults).Privacy.PageAddress;

    // An address as long as the settings allow would run far over the card.
    private static string Shown(string address) =>
        address.Length <= ShownAddressLength ? address : string.Concat(address.AsSpan(0, ShownAddressLength - 1), "\u2026");

    private static string Folder(World world) => BootOptions.Of(world).DataFolder ?? "the game's data folder";
}
