using System.Diagnostics;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Outside;

namespace Zentrova.Platform.Desktop;

/// <summary>
/// Opens an address with the desktop's URL handler program: the program is started directly, never through a
/// shell, and the address is its one argument.
/// </summary>
public sealed class HandlerLinkOpener : ILinkOpener
{
    public const string DefaultHandler = "xdg-open";

    private readonly string handler;

    public HandlerLinkOpener(string handler = DefaultHandler) => this.handler = handler;

    /// <summary>The start information for an address: the handler, the address as its single argument, no shell.</summary>
    public ProcessStartInfo StartInfoFor(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var info = new ProcessStartInfo(handler)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public bool Open(Uri address)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(address));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not start {handler} to open the address: {e.Message}");
            return false;
        }
    }
}
