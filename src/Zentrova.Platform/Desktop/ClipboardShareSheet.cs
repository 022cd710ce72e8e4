using Raylib_cs;
using Zentrova.Runtime.Outside;

namespace Zentrova.Platform.Desktop;

/// <summary>The desktop's share: the request's text goes onto the clipboard, ready to paste anywhere.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public bool Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Raylib.SetClipboardText(request.Text);
        return true;
    }
}
