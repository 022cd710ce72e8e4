using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Services.Links;

/// <summary>
/// Opening an address on the desktop build: the address is checked to be an absolute http or https one, logged and
/// kept, never handed to a shell or a browser. Offline, nothing opens.
/// </summary>
public sealed class SimulatedAddressOpener : IAddressOpener
{
    private readonly List<string> opened = [];
    private readonly bool offline;

    public SimulatedAddressOpener(bool offline = false) => this.offline = offline;

    /// <summary>Every address opened so far, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"not opening '{address}': only http and https addresses are opened");
            return false;
        }

        if (offline)
        {
            Log.Notice($"not opening {uri.AbsoluteUri}: there is no network");
            return false;
        }

        opened.Add(uri.AbsoluteUri);
        Log.Notice($"open address: {uri.AbsoluteUri}");
        return true;
    }
}
