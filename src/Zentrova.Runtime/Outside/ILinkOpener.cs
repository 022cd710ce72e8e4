namespace Zentrova.Runtime.Outside;

/// <summary>Opens a web address with the desktop's handler for it. Only addresses <see cref="LinkAddress"/> accepted reach it.</summary>
public interface ILinkOpener
{
    /// <summary>Hands the address to the handler; false when the handler could not be started.</summary>
    bool Open(Uri address);
}
