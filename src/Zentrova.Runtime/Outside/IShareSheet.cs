namespace Zentrova.Runtime.Outside;

/// <summary>Passes a share request to the system (on the desktop: the text goes to the clipboard).</summary>
public interface IShareSheet
{
    /// <summary>Starts the request; false when nothing could be shared.</summary>
    bool Share(ShareRequest request);
}
